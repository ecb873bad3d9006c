using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>
/// The state of the round of one game: its mode and status, changed only by the named steps of the round, each
/// allowed from the states listed in <see cref="RoundTable"/>; and what the current touch is doing. Read
/// <see cref="gameMode"/> first, then <see cref="status"/>.
/// </summary>
public sealed class GameStatus
{
    public Status status { get; private set; }
    public GameMode gameMode { get; private set; }
    public ControlStatus controlStatus { get; set; } = ControlStatus.NONE;

    /// <summary>The status the shop was opened from, given back when it closes.</summary>
    public Status lastStatus { get; private set; }

    /// <summary>
    /// Whether a step the table does not allow is an error (thrown, so that a test or a debug build stops on it) or,
    /// as in play, noted in the log and ignored, the state left as it was.
    /// </summary>
    public bool StrictTransitions { get; set; } = BuiltForDebugging;

#if DEBUG
    private const bool BuiltForDebugging = true;
#else
    private const bool BuiltForDebugging = false;
#endif

    /// <summary>The state of the game <paramref name="component"/> is part of.</summary>
    public static GameStatus Of(Component component) => GameContext.Of(component).GameStatus;

    /// <summary>The state of <paramref name="runtime"/>'s game.</summary>
    public static GameStatus Of(Runtime runtime) => GameContext.Of(runtime).GameStatus;

    public bool ISPLAYING => status == Status.PLAYING;
    public bool ISRUNNING => status == Status.RUNNING;
    public bool ISGAMEOVER => status == Status.GAMEOVER;
    public bool ISCOMPLETE => status == Status.COMPLETE;

    public bool ISBUILDING => controlStatus == ControlStatus.BUILDING;
    public bool ISDRAG => controlStatus == ControlStatus.DRAG;
    public bool ISZOOM => controlStatus == ControlStatus.ZOOM;

    /// <summary>Start-up state, set once while the preload scene loads.</summary>
    public void Init()
    {
        status = Status.NONE;
        controlStatus = ControlStatus.NONE;
        gameMode = GameMode.NORMAL;
    }

    /// <summary>A level is set up for building (a normal level started or the next one, a fall level built).</summary>
    public bool Start() => Step(RoundStep.Start);

    /// <summary>The bridge is tested.</summary>
    public bool Go() => Step(RoundStep.Go);

    public bool Win() => Step(RoundStep.Win);

    public bool Lose() => Step(RoundStep.Lose);

    /// <summary>Back to building the same level after a test.</summary>
    public bool Retry() => Step(RoundStep.Retry);

    /// <summary>A test run again from Go shows its ending: the status is its result.</summary>
    public bool Replay(Status result) => Step(result == Status.COMPLETE ? RoundStep.ReplayWon : RoundStep.ReplayLost);

    /// <summary>Out of the level, to the main menu or the fall level list.</summary>
    public bool Leave() => Step(RoundStep.Leave);

    /// <summary>The tutorial holds the level until it is done.</summary>
    public bool HoldForTutorial() => Step(RoundStep.HoldForTutorial);

    public bool EndTutorial() => Step(RoundStep.EndTutorial);

    /// <summary>The shop opens over the menu; the status is kept to be given back.</summary>
    public bool Pause()
    {
        var from = status;
        if (!Step(RoundStep.Pause)) return false;
        lastStatus = from;
        return true;
    }

    /// <summary>The shop closes: the status it was opened from is back.</summary>
    public bool Resume() => Step(RoundStep.Resume);

    public bool EnterFallMode() => Step(RoundStep.EnterFallMode);

    public bool EnterNormalMode() => Step(RoundStep.EnterNormalMode);

    /// <summary>Takes <paramref name="step"/> if the table allows it here; false (or an error, when strict) if not.</summary>
    public bool Step(RoundStep step)
    {
        if (RoundTable.Find(step, gameMode, status) is not { } row)
        {
            Refuse(step);
            return false;
        }
        if (row.Mode is { } mode) gameMode = mode;
        status = row.To switch
        {
            RoundTable.Unchanged => status,
            RoundTable.Saved => lastStatus,
            var to => to,
        };
        return true;
    }

    private void Refuse(RoundStep step)
    {
        string what = $"the round cannot {RoundTable.Describe(step)} in ({gameMode}, {status})";
        if (StrictTransitions) throw new InvalidOperationException(what);
        Log.Warning($"round: {what}; ignored");
    }
}
