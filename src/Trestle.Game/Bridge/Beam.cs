using System.Collections;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Bridge;

/// <summary>
/// The visible and physical bar of a beam, stretched between its ends with a constant texture density.
/// Its look follows the beam's life: drawing material, type material (darker for level beams), a white
/// blink when placed, green to red with stress, and a push and spin when it breaks.
/// </summary>
public sealed class Beam : Component
{
    public const int MAX_BLEND = 100;
    public const int MIN_BLEND = 0;
    public const float SPEED = 4f;
    public const string TEXTURE_NAME = "_MainTex";

    /// <summary>
    /// How far the core stops short of each end: a little more than the drawing lets a beam's end lie in rock, where an
    /// anchor ball sits on the rock's edge or a little in it.
    /// </summary>
    public const float CORE_INSET = Construction.DrawControl.EndClearance + 0.05f;

    /// <summary>
    /// The core's thickness, well inside the bar's: the drawing keeps only a beam's middle line out of rock, so a beam
    /// may be laid along a rock face with half its bar in it.
    /// </summary>
    public const float CORE_THICKNESS = 0.01f;

    public static readonly Color baseColorOff = new(0.25f, 0.25f, 0.25f, 0.5f);
    public static readonly Quaternion INITIAL_ROT = Rotations.Euler(0, 0, 90);
    public static readonly Color r = new(1, 0, 0, 1);

    [Required] public BridgeBeam bridgeBeam = null!;
    /// <summary>The body's rigid body.</summary>
    [Required] public Rigidbody rbd = null!;
    /// <summary>Records the body's setup pose.</summary>
    [Required] public ResetPhysics resetPhysics = null!;
    [Required] public MeshRenderer meshRenderer = null!;
    /// <summary>The weld to the start point, connected at Go.</summary>
    [Required] public FixedJoint fixedJoint1 = null!;
    /// <summary>The weld to the end point, connected at Go.</summary>
    [Required] public FixedJoint fixedJoint2 = null!;
    /// <summary>
    /// The bar's core, which meets terrain and obstacles only: a thin rod along the bar's middle, short of each joint
    /// by <see cref="CORE_INSET"/>, so that a beam swinging or falling into rock stops on it while its ends, which rest
    /// on anchors at the rock's surface, touch nothing, and a beam laid past a rock as closely as the drawing allows
    /// does not rub on it. It carries no mass. A broken bar falls on its whole length and needs no core.
    /// </summary>
    [Required] public BoxCollider core = null!;
    [NotCloned] public Color beamColor = new(0, 0, 0, 0);
    public float currentMaterialYTilling = 1f;
    public Vector2 tilling = Vector2.One;
    public Material? material1;
    public AnimationCurve blendCurve = AnimationCurve.Linear(0, 0, 1, 1);

    public void Init()
    {
        GameObject.Layer = Constants.LayerData.BEAM;
        core.GameObject.SetActive(true);
        Show(Manager<ColorControl>().beamDrawingMat);
        Transform.LocalRotation = INITIAL_ROT;
    }

    public void Drawed(BeamType beamType, bool isFromLevel)
    {
        if (material1 is not null) Show(material1);
        if (isFromLevel) meshRenderer.Material.Color = Darker(meshRenderer.Material.Color);
        beamColor = meshRenderer.Material.Color;
        UpdateTilling(Transform.LocalScale.Z);
    }

    public void ChangeMaterial(Material material)
    {
        material1 = material;
        Show(material);
        if (bridgeBeam.isBase) meshRenderer.Material.Color = Darker(meshRenderer.Material.Color);
        currentMaterialYTilling = material.MainTextureScale.Y * 0.5f;
        tilling.X = material.MainTextureScale.X;
        UpdateTilling(Transform.LocalScale.Z);
    }

    public void ChangeLocalScale(float localScale)
    {
        Transform.LocalScale = new Vector3(bridgeBeam.beamWidth, bridgeBeam.beamWidth, localScale);
        float across = CORE_THICKNESS / bridgeBeam.beamWidth;
        core.Transform.LocalScale = new Vector3(across, across, CoreShare(localScale));
        UpdateTilling(localScale);
    }

    /// <summary>The share of a bar <paramref name="length"/> long that its core spans; a bar too short for one keeps a sliver.</summary>
    public static float CoreShare(float length) =>
        length > 2f * CORE_INSET + MIN_CORE ? (length - 2f * CORE_INSET) / length : length > MIN_CORE ? MIN_CORE / length : 1f;

    private const float MIN_CORE = 0.01f;

    private void UpdateTilling(float localScale)
    {
        tilling.Y = currentMaterialYTilling * localScale;
        meshRenderer.Material.MainTextureScale = tilling;
    }

    public void SetPower(int power) => meshRenderer.BlendWeight = blendCurve.Evaluate(power / 100f) * 100f;

    /// <summary>The stress colour for <paramref name="value"/>, the share of the break force; the beam keeps its own opacity.</summary>
    public void ForcingColor(float value) => meshRenderer.Material.Color = ColorControl.StressColor(value).WithAlpha(beamColor.A);

    public void ChangeLayerOnBreak()
    {
        GameObject.Layer = Constants.LayerData.BREAKED_BEAM;
        core.GameObject.SetActive(false);
    }

    /// <summary>The push and spin of a broken beam, from the test's own numbers, so that a test run again breaks up alike.</summary>
    public void RandomForce()
    {
        var random = Manager<RoundClock>().TestRandom;
        var v = random.InsideUnitSphere;
        int k = random.Range(10, 15);
        rbd.AddForce(v * k, ForceMode.Impulse);
        var w = random.InsideUnitSphere;
        int m = random.Range(10, 15);
        rbd.AddTorque(w * m, ForceMode.Impulse);
    }

    public void Blink() => StartCoroutine(BlinkSequence());

    public void StopBlink() => StopAllCoroutines();

    public void ResetToSetup()
    {
        // A blink still running (a break's flash) would end on the colour it started from.
        StopBlink();
        resetPhysics.Reset();
        fixedJoint1.ConnectedBody = null;
        fixedJoint2.ConnectedBody = null;
        GameObject.Layer = Constants.LayerData.BEAM;
        core.GameObject.SetActive(true);
        meshRenderer.Material.Color = beamColor;
    }

    private IEnumerator BlinkSequence()
    {
        float timer = 0f;
        var initial = meshRenderer.Material.Color;
        var target = Color.White;
        while (timer < 1f)
        {
            timer += Time.DeltaTime * SPEED;
            meshRenderer.Material.Color = Color.Lerp(initial, target, timer);
            yield return WaitForEndOfFrame.Instance;
        }
        while (timer > 0f)
        {
            timer -= Time.DeltaTime * SPEED;
            meshRenderer.Material.Color = Color.Lerp(initial, target, timer);
            yield return WaitForEndOfFrame.Instance;
        }
        meshRenderer.Material.Color = initial;
    }

    /// <summary>Each body draws with its own copy of a material, so its colour and tiling touch no other beam.</summary>
    private void Show(Material material) => meshRenderer.Material = material.Clone();

    private static Color Darker(Color c) => new(c.R - baseColorOff.R, c.G - baseColorOff.G, c.B - baseColorOff.B, c.A - baseColorOff.A);
}
