using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Bridge;

/// <summary>The shared materials of beam points and of the beam being drawn.</summary>
public sealed class ColorControl : Singleton<ColorControl>
{
    public Material beamNormalMat = null!;
    public Material beamUnDrawableMat = null!;
    public Material beamDrawingMat = null!;
    public Material[] beamMaterials = Array.Empty<Material>();
    public Material[] beamMaterialsDef = Array.Empty<Material>();

    public Material GetBeamNormalMaterial() => beamNormalMat;
    public Material GetUnDrawAbleMat() => beamUnDrawableMat;
    public Material GetDrawingMaterial() => beamDrawingMat;
    public Material GetBeamMaterial(int index, bool isFromLevel) => isFromLevel ? beamMaterialsDef[index] : beamMaterials[index];
}
