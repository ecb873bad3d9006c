using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Game.Composition;

/// <summary>
/// Two onlookers per level, one on each bank a little behind the outermost anchors and behind the bridge's plane:
/// simple figures of a body, a head, arms and legs. They idle through three animations (<see cref="HumanAnim"/>),
/// cheer when the level is won and flinch when the bridge gives way (<see cref="FigureMood"/>). Looks only: no
/// collider, no body.
/// </summary>
public static class SceneryFigures
{
    private const float BackFromAnchor = 1.6f, BehindPlane = -1.6f;
    private static readonly string[] Shirts = { "#D9483B", "#3B7DD9", "#E3A33A", "#4FA65A" };

    public static void Place(Transform parent, LevelFile file)
    {
        var bases = file.Points.Where(p => p.IsBase).ToList();
        if (bases.Count == 0) return;
        float west = bases.Min(p => p.Position.X) - BackFromAnchor, east = bases.Max(p => p.Position.X) + BackFromAnchor;
        int n = file.Name.Length;
        foreach (var (x, outward, turn) in new[] { (west, -1f, 25f), (east, 1f, -25f) })
        {
            // Outward from the anchors to the first free spot of flat ground.
            for (float step = 0; step <= MaxSearch; step += 0.5f)
            {
                if (GroundAt(file.Terrain.Concat(file.Obstacles), x + outward * step, BehindPlane) is not { } ground) continue;
                Figure(parent, new Vector3(x + outward * step, ground, BehindPlane), turn, Color.FromHex(Shirts[n % Shirts.Length]), n);
                n++;
                break;
            }
        }
    }

    private const float MaxSearch = 10f;

    /// <summary>
    /// The top of the highest box over (x, z), a box turned about z (a slope, a ramp) included; none when the spot is
    /// over the gap, or beside a shape of another kind or turn (a boulder), where a figure would stand inside it.
    /// </summary>
    public static float? GroundAt(IEnumerable<ShapeSpec> shapes, float x, float z)
    {
        float? top = null;
        foreach (var s in shapes)
        {
            var half = s.Size / 2f;
            bool box = s.Shape == ShapeKind.Box && s.Rotation.X == 0f && s.Rotation.Y == 0f;
            float reach = box ? half.X * MathF.Cos(s.Rotation.Z * Rotations.Deg2Rad) : s.Size.Length() / 2f + 0.3f;
            if (MathF.Abs(x - s.Position.X) > reach || MathF.Abs(z - s.Position.Z) > (box ? half.Z : reach)) continue;
            if (!box) return null;
            float angle = s.Rotation.Z * Rotations.Deg2Rad;
            float y = s.Position.Y + MathF.Tan(angle) * (x - s.Position.X) + half.Y / MathF.Cos(angle);
            if (top is null || y > top) top = y;
        }
        return top;
    }

    private static void Figure(Transform parent, Vector3 feet, float turn, Color shirt, int seed)
    {
        var root = new GameObject("Figure", parent);
        root.Transform.Position = feet;
        root.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
        var pose = new GameObject("Pose", root.Transform).Transform;
        var skin = MaterialLibrary.Plain("skin", Color.FromHex("#F0C39A"));
        var trousers = MaterialLibrary.Plain("trousers", Color.FromHex("#3A4150"));
        var top = MaterialLibrary.Plain("shirt", shirt);
        Part(pose, "LegL", Shape.Capsule, new Vector3(-0.11f, 0.42f, 0), new Vector3(0.17f, 0.42f, 0.17f), trousers);
        Part(pose, "LegR", Shape.Capsule, new Vector3(0.11f, 0.42f, 0), new Vector3(0.17f, 0.42f, 0.17f), trousers);
        Part(pose, "Body", Shape.Capsule, new Vector3(0, 1.12f, 0), new Vector3(0.42f, 0.36f, 0.26f), top);
        var head = new GameObject("Head", pose).Transform;
        head.LocalPosition = new Vector3(0, 1.6f, 0);
        Part(head, "Face", Shape.Sphere, Vector3.Zero, new Vector3(0.3f), skin);
        Part(head, "Hair", Shape.Sphere, new Vector3(0, 0.06f, -0.03f), new Vector3(0.31f, 0.22f, 0.3f), trousers);
        foreach (var (side, x) in new[] { ("ArmL", -0.27f), ("ArmR", 0.27f) })
        {
            var shoulder = new GameObject(side, pose).Transform;
            shoulder.LocalPosition = new Vector3(x, 1.4f, 0);
            Part(shoulder, "Sleeve", Shape.Capsule, new Vector3(0, -0.28f, 0), new Vector3(0.12f, 0.3f, 0.12f), top);
            Part(shoulder, "Hand", Shape.Sphere, new Vector3(0, -0.58f, 0), new Vector3(0.11f), skin);
        }

        var animator = root.AddComponent<Animator>();
        FigureClips.AddStates(animator);
        var human = root.AddComponent<HumanAnim>();
        human._animator = animator;
        human.seed = seed;
        root.AddComponent<FigureMood>()._animator = animator;
        root.AddComponent<Character>();
    }

    private static void Part(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Material material)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.Detail = true;
    }
}
