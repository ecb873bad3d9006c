using System.Numerics;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Content;

/// <summary>
/// A movable object of a level (an entry of <c>lvlObjs</c>): frozen while building, simulated
/// after Go. A load's <see cref="Mass"/> is replaced by its share of the level's <c>totalMass</c>
/// when the level is set up; a deck part keeps it.
/// </summary>
public sealed record LevelObjectSpec(
    string Name,
    LevelObjectRole Role,
    ShapeKind Shape,
    Vector3 Position,
    Vector3 Rotation,
    Vector3 Size,
    float Mass,
    string Material);
