using Trestle.Engine;
using Trestle.Game.Platform;
using Trestle.Game.Publisher;

namespace Trestle.Game.Core;

/// <summary>
/// The state of one game that outlives its scenes, kept by the game's runtime: the round's status and mode and its
/// work, the publisher services, the vibration motor and its pause, the held clock, the preload flag and the level
/// start waiting for the publisher services. A part finds its game's with <see cref="Of(Component)"/>; the managers
/// are the runtime's (<see cref="Runtime.Managers"/>).
/// </summary>
public sealed class GameContext
{
    /// <summary>The context of the game <paramref name="component"/> is part of.</summary>
    public static GameContext Of(Component component) => Of(component.Runtime);

    /// <summary>The context of <paramref name="game"/>.</summary>
    public static GameContext Of(Runtime game) => game.State<GameContext>();

    /// <summary>The round's mode and status, and what the current touch is doing.</summary>
    public GameStatus GameStatus { get; } = new();

    public IPublisherServices Services { get; set; } = new LocalPublisherServices();

    /// <summary>The vibration motor; the desktop's logs each vibration.</summary>
    public IHaptics Haptics { get; set; } = new LoggedHaptics();

    /// <summary>Real time before which no further vibration is allowed while the bridge is tested.</summary>
    public float VibrationPausedUntil { get; set; }

    /// <summary>The local time the clock is held at, or null to follow the machine's.</summary>
    public DateTime? HeldTime { get; set; }

    /// <summary>The normal level whose start waits for the publisher services to finish starting; -1 for none.</summary>
    public int WaitingLevelStart { get; set; } = -1;

    /// <summary>The work of the round under way; a new one begins whenever a level starts or is retried.</summary>
    public Round Round { get; private set; } = new();

    /// <summary>Disposes the round under way (its timed calls, sequences and pool leases end with it) and begins the next.</summary>
    public Round BeginRound()
    {
        Round.Dispose();
        return Round = new Round();
    }

    /// <summary>Whether the preload scene has loaded the main scene; it does so once per game.</summary>
    public bool PreloadDone { get; set; }
}
