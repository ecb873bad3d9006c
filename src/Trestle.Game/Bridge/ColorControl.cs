using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Bridge;

/// <summary>The shared materials of beam points and of the beam being drawn.</summary>
public sealed class ColorControl : Singleton<ColorControl>
{
    /// <summary>The knob of a beam end or free joint.</summary>
    [Required] public Material beamNormalMat = null!;
    /// <summary>The knob of an end no beam may be drawn from.</summary>
    [Required] public Material beamUnDrawableMat = null!;
    /// <summary>The see-through look of a beam while it is drawn.</summary>
    [Required] public Material beamDrawingMat = null!;
    public Material[] beamMaterials = Array.Empty<Material>();
    public Material[] beamMaterialsDef = Array.Empty<Material>();

    /// <summary>
    /// The stress colours, by share of the break force: green while a beam carries little, yellow at half,
    /// orange from 0.8 and red only near breaking. Bright and saturated, so that each reads against every
    /// environment's sky, water and banks.
    /// </summary>
    public static readonly (float Share, Color Color)[] StressStops =
    [
        (0f, new Color(0.18f, 0.80f, 0.32f, 1f)),
        (0.5f, new Color(1f, 0.86f, 0.12f, 1f)),
        (0.8f, new Color(1f, 0.52f, 0.08f, 1f)),
        (1f, new Color(0.92f, 0.06f, 0.06f, 1f)),
    ];

    /// <summary>The stress colour of a beam whose more loaded hinge carries <paramref name="share"/> of its break force (clamped to [0, 1]).</summary>
    public static Color StressColor(float share)
    {
        share = Math.Clamp(share, 0f, 1f);
        for (int i = 1; i < StressStops.Length; i++)
        {
            var (to, high) = StressStops[i];
            if (share > to) continue;
            var (from, low) = StressStops[i - 1];
            return Color.Lerp(low, high, (share - from) / (to - from));
        }
        return StressStops[^1].Color;
    }

    public Material GetBeamNormalMaterial() => beamNormalMat;
    public Material GetUnDrawAbleMat() => beamUnDrawableMat;
    public Material GetDrawingMaterial() => beamDrawingMat;
    public Material GetBeamMaterial(int index, bool isFromLevel) => isFromLevel ? beamMaterialsDef[index] : beamMaterials[index];
}
