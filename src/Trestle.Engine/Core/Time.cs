namespace Trestle.Engine;

/// <summary>Frame timing, read from the runtime entered on this thread.</summary>
public static class Time
{
    private static Clock C => Runtime.Entered.Clock;

    /// <summary>Seconds of game time since the previous frame (scaled).</summary>
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Game time in seconds since start-up (scaled).</summary>
    public static float TimeSinceStart => (float)C.GameTime;
    public static float UnscaledTime => (float)C.UnscaledTime;

    /// <summary>Real seconds since start-up, not scaled by game speed.</summary>
    public static float RealtimeSinceStartup => (float)C.Realtime;
    public static int FrameCount => C.FrameCount;

    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = Math.Max(0f, value); }
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value)); }

    /// <summary>Frames per second that the host aims for; -1 leaves the choice to the host.</summary>
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}

/// <summary>The clock state of one runtime.</summary>
public sealed class Clock
{
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double GameTime { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double Realtime { get; internal set; }
    public int FrameCount { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The longest frame the game is told about; a stall beyond it slows the game down instead of skipping ahead.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    internal double FixedAccumulator;
}
