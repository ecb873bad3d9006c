namespace Trestle.Engine;

/// <summary>The frame timing of one game: a component reads its own game's as <see cref="Component.Time"/>.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 1f / 60f;

    /// <summary>Seconds of game time since the previous frame (scaled).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time in seconds since start-up (scaled), to the full precision the timed calls run by.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Real seconds since start-up as the host reports them, not scaled by game speed.</summary>
    public double Realtime { get; internal set; }
    public int FrameCount { get; internal set; }

    /// <summary>Game time in seconds since start-up (scaled).</summary>
    public float TimeSinceStart => (float)GameTime;

    /// <summary>Seconds since start-up counted from the frames' unscaled times.</summary>
    public float UnscaledTime => (float)UnscaledSeconds;

    /// <summary>Real seconds since start-up, not scaled by game speed.</summary>
    public float RealtimeSinceStartup => (float)Realtime;

    public float TimeScale { get => _timeScale; set => _timeScale = Math.Max(0f, value); }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Frames per second that the host aims for; -1 leaves the choice to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The longest frame the game is told about; a stall beyond it slows the game down instead of skipping ahead.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    internal double UnscaledSeconds;
    internal double FixedAccumulator;
}
