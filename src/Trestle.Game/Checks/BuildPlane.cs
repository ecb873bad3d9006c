using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Checks;

/// <summary>
/// The spots of a level's build plane that the cheap-bridge search draws between: the points that are
/// there from the start, then the free joints of the level's hint solution, then two spots right under each
/// load, then a coarse grid over the gap, from the leftmost to the rightmost point and from below the lowest
/// to above the highest.
/// </summary>
public static class BuildPlane
{
    /// <summary>The grid is made coarser until it holds no more spots than this.</summary>
    public const int MaxGridSpots = 40;

    /// <summary>A free spot this close to another is left out: a finger releasing there would snap onto it.</summary>
    public const float MinSpacing = 0.6f;

    /// <summary>How far below a load's centre the spots under it lie, world units.</summary>
    private static readonly float[] UnderLoad = [0.7f, 1.4f];

    private const float Below = 1.5f;
    private const float Above = 1.0f;

    /// <summary>The level's points that a stroke can start at or snap onto from the start: anchors and prebuilt beam ends.</summary>
    public static List<Point> PresentPoints(Level level) => level.points.Where(p => p.anchor is not null).ToList();

    public static List<SketchNode> Nodes(Level level)
    {
        var nodes = PresentPoints(level)
            .Select(p => new SketchNode(p.GameObject.Name, p.Transform.Position, true, DrawControl.IsDrawable(p.anchor!)))
            .ToList();
        void AddSpot(string name, Vector3 position)
        {
            if (DrawControl.Instance.OnSurface(position) == Vector3.Zero) return;
            if (nodes.Any(n => Vector2.Distance(new(n.Position.X, n.Position.Y), new(position.X, position.Y)) < MinSpacing)) return;
            nodes.Add(new SketchNode(name, position, false, true));
        }
        foreach (var p in level.points.Where(p => p.anchor is null)) AddSpot(p.GameObject.Name, p.Transform.Position);
        // Right under each load, where a V's apex or a prop's end catches it: the grid may straddle that spot.
        float plane = level.points.Average(p => p.Transform.Position.Z);
        foreach (var load in level.lvlObjs)
            foreach (float depth in UnderLoad)
            {
                var spot = new Vector3(load.Transform.Position.X, load.Transform.Position.Y - depth, plane);
                AddSpot(string.Format(CultureInfo.InvariantCulture, "under {0} ({1:0.#},{2:0.#})", load.GameObject.Name, spot.X, spot.Y), spot);
            }

        var all = level.points.Select(p => p.Transform.Position).ToList();
        float left = all.Min(p => p.X), right = all.Max(p => p.X);
        float bottom = all.Min(p => p.Y) - Below, top = all.Max(p => p.Y) + Above;
        float z = all.Average(p => p.Z);
        float step = 1f;
        while (Count(left, right, step) * Count(bottom, top, step) > MaxGridSpots) step += 0.5f;
        for (int i = 0; i < Count(bottom, top, step); i++)
            for (int j = 0; j < Count(left, right, step); j++)
            {
                var spot = new Vector3(left + j * step, bottom + i * step, z);
                AddSpot(string.Format(CultureInfo.InvariantCulture, "({0:0.#},{1:0.#})", spot.X, spot.Y), spot);
            }
        return nodes;
    }

    private static int Count(float from, float to, float step) => (int)MathF.Floor((to - from) / step + 1e-3f) + 1;
}
