using Trestle.Game.Bridge;

namespace Trestle.Game.Checks;

/// <summary>
/// The neighbours of a bridge for the local search: each free joint moved to the grid spots around it, each beam
/// dropped, each beam's end hooked onto another node of the bridge, and each beam in the next cheaper type.
/// </summary>
public static class LocalBridgeSearch
{
    /// <summary>How many grid steps a joint is moved each way.</summary>
    public const int Reach = 1;

    public static IEnumerable<BridgeSketch> Neighbours(BuildPlane plane, BridgeSketch sketch, IReadOnlyList<BeamType> offered)
    {
        var nodes = plane.Nodes;
        var strokes = sketch.Strokes;
        foreach (int joint in sketch.Joints(nodes).ToList())
            for (int dx = -Reach; dx <= Reach; dx++)
                for (int dy = -Reach; dy <= Reach; dy++)
                {
                    if ((dx, dy) == (0, 0) || plane.Neighbour(joint, dx, dy) is not { } moved) continue;
                    if (sketch.Strokes.Any(s => s.From == moved || s.To == moved)) continue;
                    yield return new BridgeSketch(strokes.Select(s => s with
                    {
                        From = s.From == joint ? moved : s.From,
                        To = s.To == joint ? moved : s.To,
                    }).ToList());
                }
        for (int i = 0; i < strokes.Count && strokes.Count > 1; i++)
            yield return new BridgeSketch(strokes.Where((_, k) => k != i).ToList());
        var used = strokes.SelectMany(s => new[] { s.From, s.To }).Distinct().ToList();
        for (int i = 0; i < strokes.Count; i++)
            foreach (int other in used)
            {
                var s = strokes[i];
                if (other == s.From || other == s.To) continue;
                foreach (var hooked in new[] { s with { To = other }, s with { From = other } })
                    if (!strokes.Any(t => SameBeam(t, hooked)))
                        yield return new BridgeSketch(strokes.Select((t, k) => k == i ? hooked : t).ToList());
            }
        for (int i = 0; i < strokes.Count; i++)
        {
            int type = offered.ToList().IndexOf(strokes[i].Type);
            if (type > 0) yield return new BridgeSketch(strokes.Select((t, k) => k == i ? t with { Type = offered[type - 1] } : t).ToList());
        }
    }

    private static bool SameBeam(SketchStroke a, SketchStroke b) =>
        (a.From == b.From && a.To == b.To) || (a.From == b.To && a.To == b.From);
}
