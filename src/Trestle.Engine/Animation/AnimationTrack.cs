namespace Trestle.Engine;

/// <summary>
/// One animated value: a curve over the clip's time driving one property of an object found by
/// <see cref="Path"/> below the animator's object ("" for the object itself, "Panel/Label" for a grandchild).
/// </summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, AnimationCurve Curve);
