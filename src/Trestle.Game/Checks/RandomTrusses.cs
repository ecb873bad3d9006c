namespace Trestle.Game.Checks;

/// <summary>
/// Seeded random trusses of four to eight beams: a chain from a point to one further right over grid joints in
/// between, in order of their x, with diagonals from each node to the one after next, so the chain is a strip of
/// triangles; the beams left over tie joints to further points of the level. The same level gives the same trusses.
/// </summary>
public static class RandomTrusses
{
    public const int LeastBeams = 4;
    public const int MostBeams = 8;

    public static IEnumerable<List<(int From, int To)>> Generate(BuildPlane plane, int seed, int count, Func<int, bool> sizeMatters)
    {
        var nodes = plane.Nodes;
        var random = new Random(seed);
        var points = Enumerable.Range(0, plane.PointCount).ToList();
        var across = (from a in points from b in points
                      where nodes[a].Position.X < nodes[b].Position.X - 1f && (nodes[a].Drawable || nodes[b].Drawable)
                      select (a, b)).ToList();
        var sizes = Enumerable.Range(LeastBeams, MostBeams - LeastBeams + 1).Where(sizeMatters).ToList();
        if (across.Count == 0 || sizes.Count == 0) yield break;
        for (int n = 0; n < count; n++)
        {
            int beams = sizes[random.Next(sizes.Count)];
            var (left, right) = across[random.Next(across.Count)];
            float from = nodes[left].Position.X, to = nodes[right].Position.X;
            var between = plane.Grid.Where(s => nodes[s].Position.X > from && nodes[s].Position.X < to).ToList();
            // m joints make a strip of m + 1 chain beams and m diagonals.
            int joints = random.Next(beams / 2, beams);
            if (between.Count < joints) continue;
            var chain = new List<int> { left };
            chain.AddRange(Enumerable.Range(0, joints).Select(_ => between[random.Next(between.Count)]).Distinct()
                .OrderBy(s => nodes[s].Position.X));
            chain.Add(right);
            var edges = new List<(int, int)>();
            for (int i = 0; i + 1 < chain.Count; i++) edges.Add((chain[i], chain[i + 1]));
            for (int i = 0; i + 2 < chain.Count && edges.Count < beams; i++) edges.Add((chain[i], chain[i + 2]));
            var joined = chain.Skip(1).SkipLast(1).ToList();
            for (int tries = 0; edges.Count < beams && tries < 20 && joined.Count > 0; tries++)
            {
                var edge = (joined[random.Next(joined.Count)], points[random.Next(points.Count)]);
                if (!edges.Contains(edge)) edges.Add(edge);
            }
            if (edges.Count == beams) yield return edges;
        }
    }
}
