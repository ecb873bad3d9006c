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

    public Material GetBeamNormalMaterial() => beamNormalMat;
    public Material GetUnDrawAbleMat() => beamUnDrawableMat;
    public Material GetDrawingMaterial() => beamDrawingMat;
    public Material GetBeamMaterial(int index, bool isFromLevel) => isFromLevel ? beamMaterialsDef[index] : beamMaterials[index];
}
