namespace Trestle.Game.Core;

/// <summary>
/// Which step of the round may be taken in which state, and the state it leads to. A step in a mode and status
/// no row lists is refused.
/// </summary>
public static class RoundTable
{
    /// <summary>A step that leaves the status as it is.</summary>
    public const Status Unchanged = (Status)(-1);

    /// <summary>A step that gives back the status saved when the shop opened.</summary>
    public const Status Saved = (Status)(-2);

    /// <param name="InMode">The mode the step is taken in, or null for either.</param>
    /// <param name="Mode">The mode the step leads to, or null to keep it.</param>
    public sealed record Row(RoundStep Step, GameMode? InMode, Status[] From, Status To, GameMode? Mode = null);

    private static readonly Status[] AnyStatus = Enum.GetValues<Status>();

    public static IReadOnlyList<Row> Rows { get; } =
    [
        // A normal level starts from the menu, after a win (the next level) or after a loss (a skip).
        new(RoundStep.Start, GameMode.NORMAL, [Status.NONE, Status.COMPLETE, Status.GAMEOVER], Status.PLAYING),
        // A fall level is built from the list or after a win (the next fall level).
        new(RoundStep.Start, GameMode.FALLMODE, [Status.NONE, Status.COMPLETE], Status.PLAYING),
        // The Go control stays in reach under the tutorial's slides.
        new(RoundStep.Go, GameMode.NORMAL, [Status.PLAYING, Status.TUTORIAL], Status.RUNNING),
        // A fall level's retry keeps its status until its structure runs again.
        new(RoundStep.Go, GameMode.FALLMODE, [Status.PLAYING, Status.RUNNING, Status.COMPLETE, Status.GAMEOVER], Status.RUNNING),
        new(RoundStep.Win, null, [Status.RUNNING], Status.COMPLETE),
        new(RoundStep.Lose, null, [Status.RUNNING], Status.GAMEOVER),
        new(RoundStep.Retry, GameMode.NORMAL, [Status.RUNNING, Status.GAMEOVER], Status.PLAYING),
        new(RoundStep.ReplayWon, GameMode.NORMAL, [Status.PLAYING, Status.COMPLETE, Status.GAMEOVER], Status.COMPLETE),
        new(RoundStep.ReplayLost, GameMode.NORMAL, [Status.PLAYING, Status.COMPLETE, Status.GAMEOVER], Status.GAMEOVER),
        new(RoundStep.Leave, null, AnyStatus, Status.NONE),
        // The gameplay screen shows the tutorial over a level being set up, whatever ended before it.
        new(RoundStep.HoldForTutorial, GameMode.NORMAL, [Status.PLAYING, Status.TUTORIAL, Status.RUNNING, Status.GAMEOVER, Status.COMPLETE], Status.TUTORIAL),
        new(RoundStep.EndTutorial, null, [Status.TUTORIAL], Status.PLAYING),
        new(RoundStep.Pause, GameMode.NORMAL, [Status.NONE, Status.PLAYING], Status.SHOP),
        new(RoundStep.Resume, null, [Status.SHOP], Saved),
        new(RoundStep.EnterFallMode, null, [Status.NONE, Status.COMPLETE], Unchanged, GameMode.FALLMODE),
        new(RoundStep.EnterNormalMode, null, AnyStatus, Unchanged, GameMode.NORMAL),
    ];

    /// <summary>The row that allows <paramref name="step"/> in (<paramref name="mode"/>, <paramref name="status"/>), or null.</summary>
    public static Row? Find(RoundStep step, GameMode mode, Status status)
    {
        foreach (var row in Rows)
            if (row.Step == step && (row.InMode is null || row.InMode == mode) && Array.IndexOf(row.From, status) >= 0) return row;
        return null;
    }

    public static string Describe(RoundStep step) => step switch
    {
        RoundStep.ReplayWon => "replay a won test",
        RoundStep.ReplayLost => "replay a lost test",
        RoundStep.HoldForTutorial => "hold for the tutorial",
        RoundStep.EndTutorial => "end the tutorial",
        RoundStep.EnterFallMode => "enter the fall mode",
        RoundStep.EnterNormalMode => "enter the normal mode",
        _ => step.ToString().ToLowerInvariant(),
    };
}
