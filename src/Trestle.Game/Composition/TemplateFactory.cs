using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;

namespace Trestle.Game.Composition;

/// <summary>Builds the pooled objects' templates from the content: beams of each type, the anchor, the effects and the coins.</summary>
public static class TemplateFactory
{
    /// <summary>Diameter of the knob drawn at a beam end.</summary>
    public const float PointSize = 0.3f;

    /// <summary>
    /// Least drawn widths in window pixels: a beam, the knob at its ends and an anchor stay this thick however far
    /// the camera stands back. Only the drawing widens; colliders and masses keep the template's sizes.
    /// </summary>
    public const float BeamDrawnWidth = 9f, KnobDrawnWidth = 14f, AnchorDrawnWidth = 16f;

    /// <summary>
    /// A beam: the frame carries the beam's state, the body sits inside it (its long axis along the
    /// frame's forward), the start point at the frame's origin and the end point one unit ahead.
    /// </summary>
    public static BridgeBeam Beam(BeamType type, BeamTemplate spec, Material pointMaterial, Material drawingMaterial)
    {
        var root = GameObject.CreateTemplate("Beam " + spec.Type);
        var beam = root.AddComponent<BridgeBeam>();
        beam.beamType = type;
        beam.breakForce = spec.BreakForce;
        beam.beamWidth = spec.BeamWidth;
        beam.costValuePer1unit = spec.CostValuePer1unit;
        beam.initialBeamPower = spec.InitialBeamPower;

        var bodyObj = new GameObject("Body", root.Transform) { Layer = Constants.LayerData.BEAM };
        bodyObj.Transform.LocalRotation = Bridge.Beam.INITIAL_ROT;
        var bodyRb = Body(bodyObj, spec.BodyMass);
        bodyObj.AddComponent<BoxCollider>().Size = Vector3.One;
        var core = new GameObject("Core", bodyObj.Transform) { Layer = SceneLayers.BEAM_CORE }.AddComponent<BoxCollider>();
        core.CarriesMass = false;
        var bodyRenderer = Renderer(bodyObj, Shape.Box, drawingMaterial);
        bodyRenderer.MinDrawnWidth = BeamDrawnWidth;
        var body = bodyObj.AddComponent<Beam>();
        body.bridgeBeam = beam;
        body.rbd = bodyRb;
        body.resetPhysics = Recorder(bodyObj, bodyRb);
        body.meshRenderer = bodyRenderer;
        body.fixedJoint1 = bodyObj.AddComponent<FixedJoint>();
        body.fixedJoint2 = bodyObj.AddComponent<FixedJoint>();
        body.core = core;
        beam.beam = body;

        beam.pointStart = End(root, "Start", true, spec.PointMass, pointMaterial, beam);
        beam.pointEnd = End(root, "End", false, spec.PointMass, pointMaterial, beam);
        beam.pointEnd.Transform.LocalPosition = new Vector3(0, 0, 1);
        return beam;
    }

    public static AnchorPoint Anchor(AnchorTemplate spec, Material body, Material drawable)
    {
        var obj = GameObject.CreateTemplate("Anchor");
        obj.Tag = "anchorPoint";
        obj.Layer = Constants.LayerData.POINT;
        obj.Transform.LocalScale = new Vector3(spec.Size);
        var rb = Body(obj, spec.Mass);
        obj.AddComponent<SphereCollider>();
        var renderer = Renderer(obj, Shape.Sphere, body);
        renderer.Materials = new[] { body, drawable };
        renderer.MinDrawnWidth = AnchorDrawnWidth;
        // The ring: two flat discs behind the ball, the edge a little wider than the ring, drawn only (no collider).
        Ring(obj.Transform, "RingEdge", RingEdgeScale, -0.12f, MaterialLibrary.Plain("anchorRingEdge", spec.RingEdgeColor));
        Ring(obj.Transform, "Ring", RingScale, -0.1f, MaterialLibrary.Plain("anchorRing", spec.RingColor));
        var anchor = obj.AddComponent<AnchorPoint>();
        anchor.isAnchorPoint = true;
        anchor.rbd = rb;
        anchor._renderer = renderer;
        return anchor;
    }

    /// <summary>The anchor ring's and its edge's diameters, in the ball's.</summary>
    public const float RingScale = 1.55f, RingEdgeScale = 1.85f;

    /// <summary>A flat disc facing the bridge's viewer, <paramref name="back"/> (in the ball's size) behind the ball's middle.</summary>
    private static void Ring(Transform anchor, string name, float diameter, float back, Material material)
    {
        var disc = new GameObject(name, anchor);
        disc.Transform.LocalPosition = new Vector3(0, 0, back);
        disc.Transform.LocalScale = new Vector3(diameter, diameter, 0.04f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Shape = Shape.Sphere;
        renderer.Material = material;
        renderer.MinDrawnWidth = AnchorDrawnWidth * diameter;
    }

    public static GameObject Effect(string name, EffectTemplate spec)
    {
        var obj = GameObject.CreateTemplate(name);
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.StartColor = spec.Color;
        effect.EndColor = spec.Color.WithAlpha(0f);
        effect.BurstCount = spec.Count;
        effect.EmissionRadius = spec.Radius;
        effect.Duration = spec.Duration;
        effect.Lifetime = spec.Duration;
        effect.Speed = spec.Speed;
        effect.Size = spec.Size;
        if (spec.Upward) effect.EmissionShape = EmissionShape.Dome;
        effect.PlayOnEnable = true;
        effect.DeactivateWhenDone = true;
        return obj;
    }

    /// <summary>A physical coin of the bonus rain: a disc (a cylinder standing along y, flattened) on the coin layer.</summary>
    public static GameObject Coin(CoinTemplate spec, Material material)
    {
        var obj = GameObject.CreateTemplate("Coin");
        obj.Layer = SceneLayers.COIN;
        obj.Transform.LocalScale = new Vector3(spec.Diameter, spec.Thickness, spec.Diameter);
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = spec.Mass;
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        Renderer(obj, Shape.Cylinder, material);
        obj.AddComponent<CoinObj>()._rigidbody = rb;
        return obj;
    }

    /// <summary>A coin picture that flies to the balance; placed by window pixels on the canvas it is copied onto.</summary>
    public static GameObject CoinPicture(float size)
    {
        var obj = GameObject.CreateTemplate("CoinImage");
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor = Vector2.Zero;
        rect.SizeDelta = new Vector2(size, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Circle;
        image.Color = Color.FromHex("#FFC93C");
        image.RaycastTarget = false;
        obj.AddComponent<CoinImage>().rect = rect;
        return obj;
    }

    private static BeamPoint End(GameObject root, string name, bool isStart, float mass, Material material, BridgeBeam beam)
    {
        var obj = new GameObject(name, root.Transform) { Tag = "beamPoint" };
        obj.Transform.LocalScale = new Vector3(PointSize);
        var rb = Body(obj, mass);
        obj.AddComponent<SphereCollider>();
        var renderer = Renderer(obj, Shape.Sphere, material);
        renderer.MinDrawnWidth = KnobDrawnWidth;
        var point = obj.AddComponent<BeamPoint>();
        point.isStartPoint = isStart;
        point.bridgeBeam = beam;
        point.rbd = rb;
        point.meshRenderer = renderer;
        point.resetPhysics = Recorder(obj, rb);
        return point;
    }

    private static MeshRenderer Renderer(GameObject obj, Shape shape, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return renderer;
    }

    private static Rigidbody Body(GameObject obj, float mass)
    {
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = true;
        return rb;
    }

    private static ResetPhysics Recorder(GameObject obj, Rigidbody rb)
    {
        var recorder = obj.AddComponent<ResetPhysics>();
        recorder._rigidbody = rb;
        return recorder;
    }
}
