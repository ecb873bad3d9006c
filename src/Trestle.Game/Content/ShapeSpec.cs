using System.Numerics;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Content;

/// <summary>
/// A placed shape of a level: terrain, scenery, an occluder or an obstacle. Rotation is in Euler
/// degrees (applied Z, then X, then Y, as the engine does). <see cref="Mesh"/> is the model file
/// under the content folder, only for <see cref="ShapeKind.Mesh"/>.
/// </summary>
public sealed record ShapeSpec(
    string? Name,
    ShapeKind Shape,
    Vector3 Position,
    Vector3 Rotation,
    Vector3 Size,
    string Material,
    int Layer,
    bool Collides,
    string? Mesh);
