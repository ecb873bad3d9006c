namespace Trestle.Game.Checks;

/// <summary>
/// Every bridge of one, two and three beams over a level's build plane, each once whatever the order or
/// direction of its strokes, in the order of their size. A free joint carries two beams or more (a lone free end
/// only dangles), except the one beam that ends in the air, which may rest on what lies below it. The classes:
/// one beam between points or from a point to any spot; two beams between points, or meeting at any spot; three
/// beams meeting at any spot; and, over the grid of twice the spacing (the local search takes their near-wins on to
/// the fine grid), three beams between points, two beams meeting at a spot with a third between points, and a chain
/// of three beams from a point to one further right over two joints in that order. A bridge of three beams is one
/// structure (its beams meet), and a chain that does not reach across cannot carry anything across.
/// </summary>
public static class ExhaustiveBridges
{
    public static IEnumerable<List<(int From, int To)>> OfSize(BuildPlane plane, int beams)
    {
        var nodes = plane.Nodes;
        var points = Enumerable.Range(0, plane.PointCount).ToList();
        var drawable = points.Where(i => nodes[i].Drawable).ToList();
        var spots = plane.Grid;
        // A beam between two points, drawn once whichever way; at least one end must start a stroke.
        // A V hangs between the ends of a span: its first stroke starts at the drawable one, its second may start at the joint.
        var spans = (from a in points from b in points where a < b && (nodes[a].Drawable || nodes[b].Drawable) select (a, b)).ToList();
        switch (beams)
        {
            case 1:
                foreach (var s in spans) yield return [s];
                foreach (var a in drawable) foreach (var s in spots) yield return [(a, s)];
                break;
            case 2:
                for (int i = 0; i < spans.Count; i++)
                    for (int j = i + 1; j < spans.Count; j++) yield return [spans[i], spans[j]];
                foreach (var (a, b) in spans) foreach (var s in spots) yield return [(a, s), (b, s)];
                break;
            case 3:
                var coarse = spots.Where(plane.OnCoarseGrid).OrderBy(s => nodes[s].Position.X).ToList();
                bool Touch((int, int) e, (int, int) f) => e.Item1 == f.Item1 || e.Item1 == f.Item2 || e.Item2 == f.Item1 || e.Item2 == f.Item2;
                for (int i = 0; i < spans.Count; i++)
                    for (int j = i + 1; j < spans.Count; j++)
                        for (int k = j + 1; k < spans.Count; k++)
                            if (Touch(spans[i], spans[j]) || Touch(spans[i], spans[k]) || Touch(spans[j], spans[k])) yield return [spans[i], spans[j], spans[k]];
                foreach (var (a, b) in spans)
                {
                    foreach (var s in spots)
                        foreach (var c in points.Where(c => c > b)) yield return [(a, s), (b, s), (c, s)];
                    foreach (var s in coarse)
                        foreach (var span in spans.Where(span => span != (a, b) && Touch(span, (a, b)))) yield return [(a, s), (b, s), span];
                }
                foreach (var (a, b) in spans)
                {
                    var (left, right) = nodes[a].Position.X <= nodes[b].Position.X ? (a, b) : (b, a);
                    float from = nodes[left].Position.X, to = nodes[right].Position.X;
                    var between = coarse.Where(s => nodes[s].Position.X >= from - 0.5f && nodes[s].Position.X <= to + 0.5f).ToList();
                    for (int i = 0; i < between.Count; i++)
                        for (int j = i + 1; j < between.Count; j++)
                            yield return [(left, between[i]), (between[i], between[j]), (between[j], right)];
                }
                break;
        }
    }
}
