using System.Numerics;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Content;

/// <summary>
/// A moving piece of scenery. The clip is the animator's "play" state: it stands at its first
/// frame while building and runs after Go. A human figure (<see cref="HumanFigure"/>) also picks a
/// new variant of the animator's integer parameter "anim" (0, 1 or 2) each time a variant ends.
/// </summary>
public sealed record SceneryAnimation(
    string Object,
    AnimationClip Clip,
    Vector3 Axis,
    float Degrees,
    Vector3 Offset,
    float Period,
    AnimationRepeat Repeat,
    bool HumanFigure);
