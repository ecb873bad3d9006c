using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Checks;

/// <summary>
/// The spots of a level's build plane that the cheap-bridge search draws between: the points that are there
/// from the start, then the free joints of the level's hint solution, then a grid at <see cref="Spacing"/> over
/// the build area, from the leftmost to the rightmost point and from <see cref="Beyond"/> below the lowest to as
/// far above the highest. A spot off the drawing surface, or so near a point that a finger releasing there would
/// snap onto it, is left out. More spots join later where the search puts a joint off the grid.
/// </summary>
public sealed class BuildPlane
{
    public const float Spacing = 0.5f;

    /// <summary>How far beyond the level's points, in height, the grid reaches.</summary>
    public const float Beyond = 2f;

    /// <summary>A free spot this close to a point is left out: a finger releasing there would snap onto it.</summary>
    public const float SnapDistance = 0.6f;

    private readonly List<SketchNode> _nodes = [];
    private readonly Dictionary<(int, int), int> _byCell = [];
    private readonly float _z;

    /// <summary>The drawing of the level's game while the grid is laid; a spot added later is left to the drawing to refuse off the surface.</summary>
    private DrawControl? _laying;

    private BuildPlane(Level level)
    {
        _laying = level.Manager<DrawControl>();
        _nodes.AddRange(PresentPoints(level)
            .Select(p => new SketchNode(p.GameObject.Name, p.Transform.Position, true, DrawControl.IsDrawable(p.anchor!))));
        PointCount = _nodes.Count;
        var all = level.points.Select(p => p.Transform.Position).ToList();
        _z = all.Average(p => p.Z);
        foreach (var p in level.points.Where(p => p.anchor is null)) Spot(p.Transform.Position, p.GameObject.Name);
        float left = all.Min(p => p.X), right = all.Max(p => p.X);
        float bottom = all.Min(p => p.Y) - Beyond, top = all.Max(p => p.Y) + Beyond;
        for (float y = Snap(bottom); y <= top + 1e-3f; y += Spacing)
            for (float x = Snap(left); x <= right + 1e-3f; x += Spacing)
                if (Spot(new Vector3(x, y, _z)) is { } i) Grid.Add(i);
        _laying = null;
    }

    /// <summary>The level's points that a stroke can start at or snap onto from the start: anchors and prebuilt beam ends.</summary>
    public static List<Point> PresentPoints(Level level) => level.points.Where(p => p.anchor is not null).ToList();

    public static BuildPlane Of(Level level) => new(level);

    /// <summary>The points first (in the level's order), then the free spots.</summary>
    public IReadOnlyList<SketchNode> Nodes => _nodes;

    public int PointCount { get; }

    /// <summary>The free spots of the grid itself.</summary>
    public List<int> Grid { get; } = [];

    /// <summary>
    /// The free spot at <paramref name="position"/> (or the one already within its cell), added when new; null off the
    /// surface or, unless <paramref name="nearPoints"/>, where a finger would snap onto a point.
    /// </summary>
    public int? Spot(Vector3 position, string? name = null, bool nearPoints = false)
    {
        var cell = Cell(position);
        if (_byCell.TryGetValue(cell, out int known)) return known;
        var at = new Vector3(position.X, position.Y, _z);
        if (_laying is not null && _laying.OnSurface(at) == Vector3.Zero) return null;
        if (!nearPoints && _nodes.Take(PointCount).Any(n => Vector2.Distance(Flat(n.Position), Flat(at)) < SnapDistance)) return null;
        _nodes.Add(new SketchNode(name ?? string.Format(CultureInfo.InvariantCulture, "({0:0.##},{1:0.##})", at.X, at.Y), at, false, true));
        _byCell[cell] = _nodes.Count - 1;
        return _nodes.Count - 1;
    }

    /// <summary>
    /// A new free spot exactly at <paramref name="position"/>, where a hand puts a joint rather than where the search's
    /// spots lie: it is not found again by <see cref="Spot"/>, so the search's own spots are left as they were.
    /// </summary>
    public int Exact(Vector3 position)
    {
        var at = new Vector3(position.X, position.Y, _z);
        _nodes.Add(new SketchNode(string.Format(CultureInfo.InvariantCulture, "({0:0.###},{1:0.###})", at.X, at.Y), at, false, true));
        return _nodes.Count - 1;
    }

    /// <summary>The grid spot <paramref name="dx"/>, <paramref name="dy"/> grid steps from node <paramref name="node"/>.</summary>
    public int? Neighbour(int node, int dx, int dy) => Spot(_nodes[node].Position + new Vector3(dx * Spacing, dy * Spacing, 0));

    /// <summary>Whether a spot lies on the grid of twice the spacing, which the widest classes of the search use.</summary>
    public bool OnCoarseGrid(int node)
    {
        var p = _nodes[node].Position;
        return IsWhole(p.X) && IsWhole(p.Y);
        static bool IsWhole(float v) => MathF.Abs(v - MathF.Round(v)) < 1e-3f;
    }

    private static float Snap(float v) => MathF.Floor(v / Spacing) * Spacing;

    /// <summary>Spots are told apart at a tenth of the grid's spacing; a moved joint nearer than that to a spot is that spot.</summary>
    private static (int, int) Cell(Vector3 p) => ((int)MathF.Round(p.X * 20f), (int)MathF.Round(p.Y * 20f));

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
