namespace Trestle.Game.Content;

/// <summary>
/// The form of a shape. Sizes are the shape's extents in its own frame: a sphere's three are
/// its diameter; a capsule and a cylinder stand along their local y axis (y is the full height,
/// x and z the diameter); a mesh is scaled by its size.
/// </summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Mesh,
}
