using System.Globalization;
using System.Numerics;
using Trestle.Game.Bridge;

namespace Trestle.Game.Checks;

/// <summary>
/// A spot a stroke can begin or end at: a point of the level that is there from the start (an anchor or an
/// end of a prebuilt beam), or a free spot of the build plane, which becomes a joint once a stroke ends there.
/// </summary>
public sealed record SketchNode(string Name, Vector3 Position, bool IsPoint, bool Drawable);

/// <summary>One stroke of a sketch, from node <see cref="From"/> to node <see cref="To"/>.</summary>
public sealed record SketchStroke(int From, int To, BeamType Type);

/// <summary>A bridge as a player draws it: strokes in order over a level's nodes.</summary>
public sealed record BridgeSketch(IReadOnlyList<SketchStroke> Strokes)
{
    public int Beams => Strokes.Count;

    public BridgeSketch WithTypes(IReadOnlyList<BeamType> types) =>
        new(Strokes.Select((s, i) => s with { Type = types[i] }).ToList());

    public BridgeSketch AllOf(BeamType type) => new(Strokes.Select(s => s with { Type = type }).ToList());

    /// <summary>The same bridge in the same types whatever the order or direction of its strokes: what a trial is cached by.</summary>
    public string Key() => string.Join(";", Strokes.Select(s => Math.Min(s.From, s.To) + "-" + Math.Max(s.From, s.To) + ":" + (int)s.Type)
        .Order(StringComparer.Ordinal));

    /// <summary>The free joints the sketch makes: the nodes that are not points of the level.</summary>
    public IEnumerable<int> Joints(IReadOnlyList<SketchNode> nodes) =>
        Strokes.SelectMany(s => new[] { s.From, s.To }).Distinct().Where(n => !nodes[n].IsPoint);

    /// <summary>
    /// The strokes in an order a finger can draw them: each begins on a drawable point or on a joint an earlier
    /// stroke made, turned round where only its other end can begin it; null when some stroke never can.
    /// </summary>
    public BridgeSketch? InDrawingOrder(IReadOnlyList<SketchNode> nodes)
    {
        var reached = new HashSet<int>();
        bool CanStart(int n) => nodes[n].IsPoint ? nodes[n].Drawable : reached.Contains(n);
        var pending = Strokes.ToList();
        var ordered = new List<SketchStroke>(pending.Count);
        while (pending.Count > 0)
        {
            int next = pending.FindIndex(s => CanStart(s.From) || CanStart(s.To));
            if (next < 0) return null;
            var stroke = pending[next];
            pending.RemoveAt(next);
            if (!CanStart(stroke.From)) stroke = stroke with { From = stroke.To, To = stroke.From };
            ordered.Add(stroke);
            reached.Add(stroke.To);
        }
        return new BridgeSketch(ordered);
    }

    public string Describe(IReadOnlyList<SketchNode> nodes) => string.Join(", ", Strokes.Select(s =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}–{2}", s.Type, nodes[s.From].Name, nodes[s.To].Name)));
}
