namespace Trestle.Engine;

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays, at its own speed multiplier.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f);
