using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Game.Composition;

/// <summary>
/// A crane's hook over every load that the level puts in the air, so that nothing floats while the bridge is built:
/// a cable from above, a hook block and two slings to the load's top corners. Looks only: no collider, no body;
/// the hook lets go and rises out of sight at Go (<see cref="LoadHoist"/>). A load standing on the ground, on a
/// deck, or under something of the level's own within a hook's reach (a hook, a chute) gets none.
/// </summary>
public static class LoadHoists
{
    /// <summary>How far under a load's bottom the ground may lie for the load to count as standing on it.</summary>
    public const float Resting = 0.08f;

    /// <summary>The room over a load that the hoist needs; something of the level's closer than this holds the load itself.</summary>
    public const float Reach = 1f;

    private const float CableLength = 40f, HookHeight = 0.55f, CableWidth = 0.06f, SlingWidth = 0.04f;
    private static readonly Vector3 HookSize = new(0.3f, 0.24f, 0.3f);

    public static void Place(Transform parent, LevelFile file)
    {
        var solids = file.Terrain.Concat(file.Scenery).Concat(file.Obstacles)
            .Concat(file.LvlObjs.Where(o => o.Role != LevelObjectRole.Load).Select(AsShape)).ToList();
        var steel = MaterialLibrary.Plain("hoistSteel", Color.FromHex("#8A9099"));
        var cable = MaterialLibrary.Plain("hoistCable", Color.FromHex("#2F3338"));
        foreach (var load in file.LvlObjs.Where(o => o.Role == LevelObjectRole.Load))
        {
            var half = load.Size / 2f;
            float bottom = load.Position.Y - half.Y, top = load.Position.Y + half.Y;
            if (SceneryFigures.GroundAt(solids, load.Position.X, load.Position.Z) is { } ground && ground >= bottom - Resting) continue;
            float ceiling = CeilingOver(solids, load.Position, top);
            if (ceiling - top < Reach) continue;
            Hoist(parent, load, top, Math.Min(ceiling, top + CableLength), steel, cable);
        }
    }

    private static void Hoist(Transform parent, LevelObjectSpec load, float top, float ceiling, Material steel, Material cable)
    {
        var root = new GameObject("Hoist " + load.Name, parent);
        var rig = new GameObject("Rig", root.Transform).Transform;
        root.AddComponent<LoadHoist>().rig = rig;
        var at = new Vector3(load.Position.X, top, load.Position.Z);
        var hook = at + new Vector3(0, HookHeight, 0);
        Part(rig, "Hook", hook, 0f, HookSize, steel);
        float cableFrom = hook.Y + HookSize.Y / 2f;
        Part(rig, "Cable", new Vector3(at.X, (cableFrom + ceiling) / 2f, at.Z), 0f, new Vector3(CableWidth, ceiling - cableFrom, CableWidth), cable);
        // The slings run from under the hook block to the load's top corners.
        float spread = load.Size.X * (load.Shape == ShapeKind.Box ? 0.45f : 0.3f);
        float rise = HookHeight - HookSize.Y / 2f;
        foreach (float side in new[] { -1f, 1f })
        {
            float dx = side * spread;
            float length = MathF.Sqrt(dx * dx + rise * rise);
            float tilt = MathF.Atan2(dx, rise) * Rotations.Rad2Deg;
            Part(rig, "Sling", at + new Vector3(dx / 2f, rise / 2f, 0), tilt, new Vector3(SlingWidth, length, SlingWidth), cable);
        }
    }

    /// <summary>The lowest underside of a box over the load's middle, above its top; far above when there is none.</summary>
    private static float CeilingOver(IEnumerable<ShapeSpec> solids, Vector3 at, float top)
    {
        float ceiling = float.MaxValue;
        foreach (var s in solids)
        {
            var half = s.Size / 2f;
            if (MathF.Abs(at.X - s.Position.X) > half.X || MathF.Abs(at.Z - s.Position.Z) > half.Z) continue;
            float under = s.Position.Y - half.Y;
            if (under >= top && under < ceiling) ceiling = under;
        }
        return ceiling;
    }

    private static ShapeSpec AsShape(LevelObjectSpec o) => new(o.Name, o.Shape, o.Position, o.Rotation, o.Size, o.Material, 0, true, null);

    private static void Part(Transform parent, string name, Vector3 position, float tilt, Vector3 size, Material material)
    {
        var obj = Shapes.Place(parent, name, position, new Vector3(0, 0, tilt), size);
        Shapes.AddRenderer(obj, ShapeKind.Box, material);
    }
}
