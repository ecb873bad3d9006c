namespace Trestle.Game.Content;

/// <summary>The motion of a scenery animation.</summary>
public enum AnimationClip
{
    /// <summary>Turns by <c>degrees</c> about <c>axis</c> over one period.</summary>
    Rotate,

    /// <summary>Moves by <c>offset</c> over one period, eased at both ends.</summary>
    Translate,

    /// <summary>Sways along <c>offset</c> (the amplitude) as a sine of the period; always repeats.</summary>
    Bob,
}
