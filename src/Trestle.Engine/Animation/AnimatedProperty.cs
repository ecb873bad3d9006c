namespace Trestle.Engine;

/// <summary>
/// What an animation track drives on its target object. Scale sets x, y and z together; Opacity
/// sets the alpha of the object's control group, or else of its images and texts; Color channels
/// act on its images and texts; RotationZ (degrees) turns the object about z.
/// </summary>
public enum AnimatedProperty
{
    Scale, ScaleX, ScaleY, ScaleZ,
    Opacity,
    AnchoredPositionX, AnchoredPositionY,
    LocalPositionX, LocalPositionY, LocalPositionZ,
    ColorR, ColorG, ColorB, ColorA,
    RotationX, RotationY, RotationZ,
}
