using Trestle.Game.AutoPlay;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Checks;

/// <summary>
/// Looks for bridges cheaper than a level means to allow: every bridge of one beam and of two beams over the
/// level's build plane (two beams between present points, or two beams meeting at a free spot), then a seeded
/// sample of three- and four-beam bridges, and last the level's own solution with one beam left out. Each is
/// drawn and tested as a player would, in the strongest beam type the level offers that the budget lets it be
/// drawn in (a bridge that fails with it fails with weaker beams too); a win is then tried again with cheaper
/// types to find what it costs at the least. The level's own solution is tested the same way, drawn stroke by
/// stroke, and once more in wood alone, to tell whether the level needs iron.
/// </summary>
public static class CheapBridgeSearch
{
    public const int SampledThreeBeams = 40;
    public const int SampledFourBeams = 40;

    /// <summary>Cheaper type mixes tried on a win before the cheapest found so far stands.</summary>
    private const int MaxTypeTrials = 12;

    public static CheapBridgeReport Run(string contentRoot, GameContent content, int number)
    {
        var file = content.Levels.Levels[number - 1];
        using var game = new BridgeTrialGame(contentRoot, content, number);
        var nodes = game.Nodes;
        var offered = content.Beams.OfferedOn(number).OrderBy(t => Cost(content, t)).ToList();
        var strongest = offered[^1];

        var solution = SolutionSketch(nodes);
        var solutionRun = solution is null ? null : game.Try(solution);
        bool usesStronger = solution?.Strokes.Any(s => s.Type != BeamType.WOOD) == true;
        bool woodHolds = usesStronger
            ? game.Try(solution!.WithTypes(solution.Strokes.Select(_ => BeamType.WOOD).ToList()))?.Won == true
            : solutionRun?.Won == true;

        CheapWin? cheapest = null;
        int tested = 0;
        foreach (var (group, most) in Groups(nodes, strongest, number).Append((LeftOut(solution, strongest), int.MaxValue)))
        {
            int inGroup = 0;
            foreach (var sketch in group)
            {
                // A sample counts the bridges tested, not the ones drawn in vain: refused sketches are replaced.
                if (inGroup >= most) break;
                var (drawn, outcome) = Strongest(game, sketch, offered);
                if (outcome is null) continue;
                tested++;
                inGroup++;
                if (!outcome.Won) continue;
                var win = CheapestTypes(game, content, drawn, outcome, offered);
                if (cheapest is null || win.Cost < cheapest.Cost || (win.Cost == cheapest.Cost && win.Beams < cheapest.Beams)) cheapest = win;
            }
            // A level already beaten by fewer beams than it means to need fails; the smallest such bridge is reported.
            if (cheapest is not null && cheapest.Beams < file.MinBeams) break;
        }
        return new CheapBridgeReport(cheapest, tested, game.Trials, solutionRun, solution?.Beams ?? 0, woodHolds,
            usesStronger, cheapest?.Sketch.Describe(nodes));
    }

    private static int Cost(GameContent content, BeamType type) => content.Beams[type].CostValuePer1unit;

    /// <summary>
    /// The sketch tested in the strongest type it can be drawn in: all of the strongest offered, or, where the budget
    /// runs out before the last stroke, the next weaker type, and so on; null when no type gets it drawn.
    /// </summary>
    private static (BridgeSketch Drawn, TrialOutcome? Outcome) Strongest(BridgeTrialGame game, BridgeSketch sketch, IReadOnlyList<BeamType> offered)
    {
        for (int i = offered.Count - 1; i >= 0; i--)
        {
            var typed = sketch.WithTypes(sketch.Strokes.Select(_ => offered[i]).ToList());
            if (game.Try(typed) is { } outcome) return (typed, outcome);
        }
        return (sketch, null);
    }

    /// <summary>The level's hint solution as strokes over the plane's nodes, in an order a finger can draw; null if it has none.</summary>
    private static BridgeSketch? SolutionSketch(IReadOnlyList<SketchNode> nodes)
    {
        var level = LevelControl.Instance.currentLevel!;
        var (strokes, problem) = HintPlan.For(level, _ => null);
        if (problem is not null || strokes.Count == 0) return null;
        int Index(Point p) => nodes.ToList().FindIndex(n => n.Name == p.GameObject.Name);
        var sketch = strokes.Select(s => new SketchStroke(Index(s.From), Index(s.To), s.Type)).ToList();
        return sketch.Any(s => s.From < 0 || s.To < 0) ? null : new BridgeSketch(sketch);
    }

    /// <summary>The win at the lowest cost that cheaper types give it, trying the cheapest mixes first.</summary>
    private static CheapWin CheapestTypes(BridgeTrialGame game, GameContent content, BridgeSketch sketch, TrialOutcome outcome,
        IReadOnlyList<BeamType> offered)
    {
        var best = new CheapWin(sketch, outcome.Cost, sketch.Beams);
        var mixes = Mixes(offered, sketch.Beams)
            .Select(m => (Types: m, Cost: m.Sum(t => Cost(content, t))))
            .Where(m => m.Cost < outcome.Cost)
            .OrderBy(m => m.Cost)
            .Take(MaxTypeTrials);
        foreach (var (types, _) in mixes)
        {
            var cheaper = sketch.WithTypes(types);
            if (game.Try(cheaper) is { Won: true } won) return new CheapWin(cheaper, won.Cost, sketch.Beams);
        }
        return best;
    }

    private static IEnumerable<List<BeamType>> Mixes(IReadOnlyList<BeamType> offered, int beams)
    {
        if (beams == 0)
        {
            yield return new List<BeamType>();
            yield break;
        }
        foreach (var rest in Mixes(offered, beams - 1))
            foreach (var t in offered)
                yield return [.. rest, t];
    }

    /// <summary>The bridges to test, one group a size, each with how many of it to test: all of one beam, all of two, then the seeded samples.</summary>
    private static IEnumerable<(IEnumerable<BridgeSketch> Sketches, int Most)> Groups(IReadOnlyList<SketchNode> nodes, BeamType type, int number)
    {
        var points = Enumerable.Range(0, nodes.Count).Where(i => nodes[i].IsPoint).ToList();
        var drawable = points.Where(i => nodes[i].Drawable).ToList();
        var spots = Enumerable.Range(0, nodes.Count).Where(i => !nodes[i].IsPoint).ToList();
        // A beam between two points, drawn once whichever way.
        var spans = (from a in drawable from b in points where a != b && (b > a || !nodes[b].Drawable) select new SketchStroke(a, b, type)).ToList();

        yield return (spans.Concat(from a in drawable from s in spots select new SketchStroke(a, s, type))
            .Select(s => new BridgeSketch([s])), int.MaxValue);

        var pairs = from i in Enumerable.Range(0, spans.Count) from j in Enumerable.Range(i + 1, spans.Count - i - 1)
                    select new BridgeSketch([spans[i], spans[j]]);
        var meetings = from a in drawable from b in drawable where b > a from s in spots
                       select new BridgeSketch([new SketchStroke(a, s, type), new SketchStroke(b, s, type)]);
        yield return (pairs.Concat(meetings), int.MaxValue);

        var random = new Random(number);
        yield return (Sample(random, nodes, drawable, points, spots, type, 3, SampledThreeBeams), SampledThreeBeams);
        yield return (Sample(random, nodes, drawable, points, spots, type, 4, SampledFourBeams), SampledFourBeams);
    }

    /// <summary>The solution with one beam left out, each beam in turn, in the strongest type: a level whose solution has a spare beam is cheaper than it says.</summary>
    private static IEnumerable<BridgeSketch> LeftOut(BridgeSketch? solution, BeamType type)
    {
        if (solution is null || solution.Beams < 2) yield break;
        for (int i = 0; i < solution.Beams; i++)
            yield return new BridgeSketch(solution.Strokes.Where((_, k) => k != i).Select(s => s with { Type = type }).ToList());
    }

    /// <summary>
    /// Different bridges of <paramref name="beams"/> beams, as many as the search asks for (enough to replace those the
    /// drawing refuses, up to <paramref name="count"/> × 50 tries), each stroke starting where a finger could (a drawable point or a joint already made) and
    /// ending on a point, a joint or a new free spot; every free joint carries two beams or more, since a lone free
    /// end only dangles.
    /// </summary>
    private static IEnumerable<BridgeSketch> Sample(Random random, IReadOnlyList<SketchNode> nodes, List<int> drawable, List<int> points,
        List<int> spots, BeamType type, int beams, int count)
    {
        var found = new HashSet<string>();
        for (int attempt = 0; attempt < count * 50; attempt++)
        {
            var strokes = new List<SketchStroke>();
            var joints = new List<int>();
            for (int k = 0; k < beams; k++)
            {
                var starts = drawable.Concat(joints).ToList();
                int from = starts[random.Next(starts.Count)];
                int to = random.Next(3) switch
                {
                    0 when spots.Count > 0 => spots[random.Next(spots.Count)],
                    1 when joints.Count > 0 => joints[random.Next(joints.Count)],
                    _ => points[random.Next(points.Count)],
                };
                if (to == from || strokes.Any(s => (s.From == from && s.To == to) || (s.From == to && s.To == from))) break;
                strokes.Add(new SketchStroke(from, to, type));
                if (!nodes[to].IsPoint && !joints.Contains(to)) joints.Add(to);
            }
            if (strokes.Count < beams) continue;
            if (joints.Any(j => strokes.Count(s => s.From == j || s.To == j) < 2)) continue;
            var sketch = new BridgeSketch(strokes);
            if (found.Add(sketch.Key())) yield return sketch;
        }
    }
}

/// <summary>A bridge that won, at the lowest cost found for it.</summary>
public sealed record CheapWin(BridgeSketch Sketch, int Cost, int Beams);

/// <summary>
/// What the search found on a level: the cheapest win (or none), how many bridges it tested and rounds it ran,
/// the level's own solution drawn by strokes and its beams, whether that solution holds in wood alone and whether
/// it uses iron or super at all, and the cheapest win in words.
/// </summary>
public sealed record CheapBridgeReport(CheapWin? Cheapest, int Bridges, int Rounds, TrialOutcome? Solution, int SolutionBeams, bool WoodHolds,
    bool SolutionUsesStrongerTypes, string? CheapestDescribed)
{
    public bool NeedsStrongerBeams => SolutionUsesStrongerTypes && !WoodHolds;
}
