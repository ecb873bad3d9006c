namespace Trestle.Game.Content;

/// <summary>What a scenery animation does after its first period.</summary>
public enum AnimationRepeat
{
    /// <summary>Stops at its last pose: the only kind that lets a level come to rest on it.</summary>
    Once,

    /// <summary>Starts again from its first pose.</summary>
    Loop,

    /// <summary>Plays backwards to its first pose, then forwards again.</summary>
    PingPong,
}
