using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Simulation;

/// <summary>
/// Builds bridges the way the game does, from engine objects and physics components only: a beam is a bar
/// body welded at Go to two end points; the first end at a joint stands for it and later ends hinge on it,
/// ends on a fixed anchor hinge on the anchor. Hinge axes are the world z axis (the bridge lies in x-y).
/// Shared with the benchmark program.
/// </summary>
public sealed class BridgeRig : IDisposable
{
    public const int Beam = 8;
    public const int Load = 9;
    public const int Point = 11;
    public const int Snap = 12;
    public const float Depth = 1f;
    public const float BarHeight = 0.2f;
    public const float PointRadius = 0.1f;

    /// <summary>
    /// Mass of a bar body, kg. Bars and end points of equal mass keep the weld's mass ratio at one, which is
    /// what lets the engine's eight substeps hold the weld; lighter end points (0.1 kg) need 16 substeps at
    /// 2.6 times the cost.
    /// </summary>
    public const float BarMass = 1f;

    /// <summary>Mass of an end point, kg (see <see cref="BarMass"/>).</summary>
    public const float EndPointMass = 1f;

    public BridgeRig(float frameTime = 1f / 60f)
    {
        Host = HeadlessHost.CreateTemporary(frameTime: frameTime);
        Host.Runtime.Physics.LoadLayers(ContentFile("physics", "layers.json"));
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
    public List<BeamParts> Beams { get; } = new();
    public List<Node> Anchors { get; } = new();

    /// <summary>A joint location: a fixed anchor, or the first beam end placed on it.</summary>
    public sealed class Node
    {
        internal Node(Vector3 position) => Position = position;
        public Vector3 Position { get; }
        public Rigidbody? Holder { get; internal set; }
        public bool IsAnchor { get; internal set; }
    }

    public sealed class BeamParts
    {
        public required GameObject Root { get; init; }
        public required Rigidbody Body { get; init; }
        public required Rigidbody Start { get; init; }
        public required Rigidbody End { get; init; }
        public required Node From { get; init; }
        public required Node To { get; init; }
        public required float Length { get; init; }
        public float BreakForce { get; init; }
        public HingeJoint? StartHinge { get; set; }
        public HingeJoint? EndHinge { get; set; }
        public FixedJoint Weld1 => Body.GameObject.GetComponents<FixedJoint>()[0];
        public FixedJoint Weld2 => Body.GameObject.GetComponents<FixedJoint>()[1];
        public IEnumerable<HingeJoint> Hinges => new[] { StartHinge, EndHinge }.OfType<HingeJoint>();

        /// <summary>How far each end point has moved from where the weld holds it on the bar (the bar's end).</summary>
        public float WeldDrift()
        {
            var t = Body.Transform;
            float a = Vector3.Distance(Start.Transform.Position, t.TransformPoint(new Vector3(-0.5f, 0f, 0f)));
            float b = Vector3.Distance(End.Transform.Position, t.TransformPoint(new Vector3(0.5f, 0f, 0f)));
            return Math.Max(a, b);
        }
    }

    public Node Anchor(float x, float y)
    {
        var node = new Node(new Vector3(x, y, 0f)) { IsAnchor = true };
        var obj = new GameObject($"anchor({x},{y})") { Layer = Point };
        obj.Transform.Position = node.Position;
        obj.AddComponent<SphereCollider>().Radius = 0.15f;
        var rb = obj.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        node.Holder = rb;
        Anchors.Add(node);
        return node;
    }

    public static Node Joint(float x, float y) => new(new Vector3(x, y, 0f));

    public BeamParts AddBeam(Node from, Node to, float breakForce = float.PositiveInfinity)
    {
        var d = to.Position - from.Position;
        float length = d.Length();
        var root = new GameObject($"beam{Beams.Count}");
        root.Transform.Position = from.Position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));

        var body = new GameObject("body", root.Transform) { Layer = Beam };
        body.Transform.LocalPosition = new Vector3(length / 2f, 0f, 0f);
        body.Transform.LocalScale = new Vector3(length, 1f, 1f);
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, BarHeight, Depth);
        var bodyRb = Kinematic(body, BarMass);
        body.AddComponent<FixedJoint>();
        body.AddComponent<FixedJoint>();

        var start = EndPoint(root, "start", Vector3.Zero);
        var end = EndPoint(root, "end", new Vector3(length, 0f, 0f));
        var parts = new BeamParts
        {
            Root = root, Body = bodyRb, Start = start, End = end, From = from, To = to, Length = length, BreakForce = breakForce,
        };
        from.Holder ??= start;
        to.Holder ??= end;
        Beams.Add(parts);
        return parts;
    }

    /// <summary>Switches every beam into the simulation, as the game's Go does.</summary>
    public void Go()
    {
        foreach (var b in Beams)
        {
            if (b.From.Holder != b.Start) b.StartHinge = Hinge(b.Start, b.From.Holder!, b.BreakForce);
            if (b.To.Holder != b.End) b.EndHinge = Hinge(b.End, b.To.Holder!, b.BreakForce);
            b.Weld1.ConnectedBody = b.Start;
            b.Weld2.ConnectedBody = b.End;
            foreach (var rb in new[] { b.Start, b.End, b.Body })
            {
                rb.IsKinematic = false;
                rb.WakeUp();
            }
        }
    }

    /// <summary>A box load, frozen until <see cref="Release"/>.</summary>
    public Rigidbody Box(Vector3 position, float mass, float size = 0.6f)
    {
        var obj = new GameObject("load") { Layer = Load };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        var rb = Kinematic(obj, mass);
        return rb;
    }

    public static void Release(Rigidbody load)
    {
        load.Velocity = Vector3.Zero;
        load.AngularVelocity = Vector3.Zero;
        load.IsKinematic = false;
    }

    /// <summary>A flat span of four beams across the 6-unit gap between anchors at x = ±3.</summary>
    public static BridgeRig FlatSpan(float breakForce = float.PositiveInfinity)
    {
        var rig = new BridgeRig();
        var nodes = new[] { rig.Anchor(-3f, 0f), Joint(-1.5f, 0f), Joint(0f, 0f), Joint(1.5f, 0f), rig.Anchor(3f, 0f) };
        for (int i = 0; i < 4; i++) rig.AddBeam(nodes[i], nodes[i + 1], breakForce);
        return rig;
    }

    /// <summary>An 11-beam triangulated truss over the same gap: three bottom chords, two top chords, six diagonals.</summary>
    public static BridgeRig Truss(float breakForce = float.PositiveInfinity, float height = 1.5f)
    {
        var rig = new BridgeRig();
        rig.BuildTruss(-3f, breakForce, height);
        return rig;
    }

    /// <summary>Adds one truss spanning 6 units from <paramref name="left"/>, between two new anchors.</summary>
    public void BuildTruss(float left, float breakForce, float height = 1.5f, float y = 0f)
    {
        var b = new[] { Anchor(left, y), Joint(left + 2f, y), Joint(left + 4f, y), Anchor(left + 6f, y) };
        var t = new[] { Joint(left + 1f, y + height), Joint(left + 3f, y + height), Joint(left + 5f, y + height) };
        for (int i = 0; i < 3; i++) AddBeam(b[i], b[i + 1], breakForce);
        for (int i = 0; i < 2; i++) AddBeam(t[i], t[i + 1], breakForce);
        for (int i = 0; i < 3; i++)
        {
            AddBeam(b[i], t[i], breakForce);
            AddBeam(t[i], b[i + 1], breakForce);
        }
    }

    public float MaxWeldDrift() => Beams.Max(b => b.WeldDrift());

    public static string ContentFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Trestle.slnx")))
                return Path.Combine([dir.FullName, "content", .. parts]);
        throw new DirectoryNotFoundException("the repository root (Trestle.slnx) was not found above " + AppContext.BaseDirectory);
    }

    private static Rigidbody EndPoint(GameObject root, string name, Vector3 local)
    {
        var obj = new GameObject(name, root.Transform);
        obj.Transform.LocalPosition = local;
        obj.AddComponent<SphereCollider>().Radius = PointRadius;
        return Kinematic(obj, EndPointMass);
    }

    private static Rigidbody Kinematic(GameObject obj, float mass)
    {
        var rb = obj.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Mass = mass;
        return rb;
    }

    private static HingeJoint Hinge(Rigidbody point, Rigidbody holder, float breakForce)
    {
        var h = point.GameObject.AddComponent<HingeJoint>();
        h.Anchor = Vector3.Zero;
        h.AutoConfigureConnectedAnchor = true;
        h.ConnectedBody = holder;
        h.Axis = Vector3.UnitZ;
        h.BreakForce = breakForce;
        return h;
    }
}
