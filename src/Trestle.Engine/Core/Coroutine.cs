using System.Collections;

namespace Trestle.Engine;

/// <summary>A running timed sequence (an iterator) owned by a component.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
    internal IEnumerator Routine { get; }
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal Coroutine? WaitingFor;
    internal Func<bool>? Condition;
}

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, EndOfFrame, Coroutine, Condition }

/// <summary>Yield from a sequence to resume after this many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a sequence to resume after this many real seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a sequence to resume at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield from a sequence to resume once the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
