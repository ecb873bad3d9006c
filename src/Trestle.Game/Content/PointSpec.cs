using System.Numerics;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Content;

/// <summary>
/// A node of the level's points graph (JSON: <c>name</c>, <c>position</c>, <c>isBase</c>,
/// <c>baseObj</c>, <c>isDrawable</c>, <c>points</c>, <c>beamTypes</c>, <c>hintPoints</c>,
/// <c>beamHintTypes</c>). Connections name other points of the same level; <see cref="BeamTypes"/>
/// runs parallel to <see cref="Points"/> (the prebuilt beams) and <see cref="BeamHintTypes"/> to
/// <see cref="HintPoints"/> (the hint solution, revealed in point order, then list order).
/// <see cref="BaseObj"/> names the level object the anchor rides on, or is null.
/// </summary>
public sealed record PointSpec(
    string Name,
    Vector3 Position,
    bool IsBase,
    string? BaseObj,
    bool IsDrawable,
    IReadOnlyList<string> Points,
    IReadOnlyList<string> BeamTypes,
    IReadOnlyList<string> HintPoints,
    IReadOnlyList<string> BeamHintTypes);
