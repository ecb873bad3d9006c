/*
 * Checks the state machine of a round, where a step either moves the pair of mode and status to a
 * new pair or is refused. At puts a fresh machine into the starting pair, and the tables Refused
 * and Allowed supply the cases. Refused feeds two theories: with strict transitions a refusal
 * throws, without them it returns false and logs a warning, and in both the pair stays as it was.
 * The shop has a test of its own because the status it returns to depends on where it was opened.
 */
using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Tests.Core;

public class GameStatusTests
{
    /// <summary>
    /// Reach has to follow Init, because Init sets the status back to NONE and the mode to NORMAL
    /// and would wipe out the starting pair.
    /// </summary>
    private static GameStatus At(GameMode mode, Status status, bool strict = true)
    {
        var state = new GameStatus { StrictTransitions = strict };
        state.Init();
        state.Reach(status, mode);
        return state;
    }

    /// <summary>
    /// A row reads mode, status, refused step. The mode matters as much as the status: Retry from
    /// RUNNING is refused in FALLMODE but leads to PLAYING in NORMAL, while Go from GAMEOVER is
    /// refused in NORMAL but leads to RUNNING in FALLMODE. A row added here has to hold for both
    /// the strict and the lenient theory.
    /// </summary>
    public static TheoryData<GameMode, Status, RoundStep> Refused => new()
    {
        { GameMode.NORMAL, Status.NONE, RoundStep.Go },          // Go from the main menu
        { GameMode.NORMAL, Status.PLAYING, RoundStep.Win },      // a win without a test
        { GameMode.NORMAL, Status.GAMEOVER, RoundStep.Win },     // a win after the loss
        { GameMode.NORMAL, Status.COMPLETE, RoundStep.Lose },    // a loss after the win
        { GameMode.NORMAL, Status.COMPLETE, RoundStep.Retry },   // back to building under the complete screen
        { GameMode.NORMAL, Status.GAMEOVER, RoundStep.Go },      // a second test of a lost one
        { GameMode.NORMAL, Status.RUNNING, RoundStep.Start },    // a new level under a running test
        { GameMode.NORMAL, Status.RUNNING, RoundStep.Pause },    // the shop over a running test
        { GameMode.NORMAL, Status.PLAYING, RoundStep.Resume },   // the shop closed that never opened
        { GameMode.NORMAL, Status.RUNNING, RoundStep.EnterFallMode },
        { GameMode.FALLMODE, Status.NONE, RoundStep.Go },        // the list has no structure to run
        { GameMode.FALLMODE, Status.RUNNING, RoundStep.Retry },  // a fall level's retry keeps its status
        { GameMode.FALLMODE, Status.NONE, RoundStep.HoldForTutorial },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_step_the_table_does_not_allow_is_an_error_when_strict_and_leaves_the_state_as_it_was(GameMode mode, Status status, RoundStep step)
    {
        var state = At(mode, status);
        var error = Assert.Throws<InvalidOperationException>(() => state.Step(step));
        // The message must name the pair the step was tried from, for example "(NORMAL, PLAYING)"
        // for a win without a test.
        Assert.Contains($"({mode}, {status})", error.Message);
        // The refusal has to come before any assignment, or a caller that catches the exception
        // would go on with a half-changed state.
        Assert.Equal((mode, status), (state.gameMode, state.status));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void In_play_a_step_the_table_does_not_allow_is_logged_and_ignored(GameMode mode, Status status, RoundStep step)
    {
        var state = At(mode, status, strict: false);
        var lines = new List<(LogLevel Level, string Text)>();
        bool taken;
        // The capture ends with this statement, so the list holds just what was logged during the
        // step.
        using (Log.Capture((level, text) => lines.Add((level, text)))) taken = state.Step(step);
        Assert.False(taken);
        Assert.Equal((mode, status), (state.gameMode, state.status));
        // One refused step gives one line; a second line of any level would fail here.
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The expected words come from RoundTable, so rewording a step's description does not
        // break this test.
        Assert.Contains(RoundTable.Describe(step), line.Text);
        Assert.Contains("ignored", line.Text);
    }

    /// <summary>
    /// A row reads starting mode and status, step, resulting mode and status. Start leads to
    /// PLAYING from NONE, COMPLETE and GAMEOVER alike. The two steps that switch modes keep the
    /// status: EnterFallMode leaves NONE as NONE, and EnterNormalMode leaves GAMEOVER as GAMEOVER.
    /// </summary>
    public static TheoryData<GameMode, Status, RoundStep, GameMode, Status> Allowed => new()
    {
        { GameMode.NORMAL, Status.NONE, RoundStep.Start, GameMode.NORMAL, Status.PLAYING },
        { GameMode.NORMAL, Status.PLAYING, RoundStep.Go, GameMode.NORMAL, Status.RUNNING },
        { GameMode.NORMAL, Status.RUNNING, RoundStep.Win, GameMode.NORMAL, Status.COMPLETE },
        { GameMode.NORMAL, Status.RUNNING, RoundStep.Lose, GameMode.NORMAL, Status.GAMEOVER },
        { GameMode.NORMAL, Status.GAMEOVER, RoundStep.Retry, GameMode.NORMAL, Status.PLAYING },
        { GameMode.NORMAL, Status.RUNNING, RoundStep.Retry, GameMode.NORMAL, Status.PLAYING },
        { GameMode.NORMAL, Status.COMPLETE, RoundStep.Start, GameMode.NORMAL, Status.PLAYING },  // the next level
        { GameMode.NORMAL, Status.GAMEOVER, RoundStep.Start, GameMode.NORMAL, Status.PLAYING },  // a skip
        { GameMode.NORMAL, Status.PLAYING, RoundStep.HoldForTutorial, GameMode.NORMAL, Status.TUTORIAL },
        { GameMode.NORMAL, Status.TUTORIAL, RoundStep.EndTutorial, GameMode.NORMAL, Status.PLAYING },
        { GameMode.NORMAL, Status.COMPLETE, RoundStep.Leave, GameMode.NORMAL, Status.NONE },
        { GameMode.NORMAL, Status.NONE, RoundStep.EnterFallMode, GameMode.FALLMODE, Status.NONE },
        { GameMode.FALLMODE, Status.NONE, RoundStep.Start, GameMode.FALLMODE, Status.PLAYING },
        { GameMode.FALLMODE, Status.GAMEOVER, RoundStep.Go, GameMode.FALLMODE, Status.RUNNING },  // run again after a retry
        { GameMode.FALLMODE, Status.RUNNING, RoundStep.Win, GameMode.FALLMODE, Status.COMPLETE },
        { GameMode.FALLMODE, Status.RUNNING, RoundStep.Leave, GameMode.FALLMODE, Status.NONE },   // back to the list
        { GameMode.FALLMODE, Status.GAMEOVER, RoundStep.EnterNormalMode, GameMode.NORMAL, Status.GAMEOVER },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void The_steps_of_the_round_lead_where_the_table_says(GameMode mode, Status status, RoundStep step, GameMode toMode, Status toStatus)
    {
        var state = At(mode, status);
        // The machine is strict here, so a transition missing from the table shows up as an
        // exception that names the pair, not just as false.
        Assert.True(state.Step(step));
        Assert.Equal((toMode, toStatus), (state.gameMode, state.status));
    }

    [Theory]
    [InlineData(Status.NONE)]
    [InlineData(Status.PLAYING)]
    public void The_shop_gives_back_the_status_it_was_opened_from(Status from)
    {
        var state = At(GameMode.NORMAL, from);
        Assert.True(state.Pause());
        Assert.Equal(Status.SHOP, state.status);
        // A second Pause must be refused while the shop is open. If it were taken, SHOP could
        // become the remembered status and Resume would no longer lead back to the first one.
        Assert.Throws<InvalidOperationException>(() => state.Pause());
        Assert.True(state.Resume());
        // The remembered status has to survive the refused Pause in between.
        Assert.Equal(from, state.status);
    }
}
