/*
 * Checks that delayed calls and frame sequences armed on a round die with it. Reach brings a game
 * to a named state, the test arms one call and one endless sequence, and Leave takes a named exit;
 * after that the old round must be disposed, replaced and silent. The names in Exits are plain
 * strings matched in those two helpers: an unknown exit throws, while an unknown end is played as
 * a running test. The round has to be fetched between Reach and Leave, since the context hands out
 * another one afterwards.
 */
using System.Collections;
using Trestle.Game.Core;
using Trestle.Game.Screens.VideoBreak;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Flow;

/// <summary>A round's calls and sequences end with it, whichever way its level is left.</summary>
public class RoundLeftTests
{
    /// <summary>Longer than the video a skip waits for: a call of the round still pending when the level is left.</summary>
    private const float ProbeDelay = RewardedVideoPanel.VideoSeconds + 1f;

    /// <summary>
    /// Pairs of the state to reach and the way out of it. An end that begins with "fall" starts a
    /// fall level instead of a normal one.
    /// </summary>
    public static TheoryData<string, string> Exits => new()
    {
        { "won", "next" },
        { "won", "home" },
        { "lost", "retry" },
        { "lost", "skip" },
        { "lost", "home" },
        { "running", "retry" },
        { "running", "home" },
        { "running", "quit" },
        { "fall running", "retry" },
        { "fall running", "back to the list" },
        { "fall running", "home" },
        { "fall won", "next fall level" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Nothing_a_round_armed_runs_after_its_level_is_left(string end, string exit)
    {
        using var game = Reach(end);
        var round = GameContext.Of(game.Runtime).Round;
        int calls = 0, ticks = 0;
        round.After(Entered.Controller, ProbeDelay, () => calls++);
        round.Run(Entered.Controller, Ticks(() => ticks++));
        // At least one rather than exactly one, as the game may have calls of its own pending on
        // the round.
        Assert.True(round.PendingCalls >= 1);

        Leave(game, exit);
        Assert.True(round.IsDisposed, $"{exit} after {end} did not end the round");
        Assert.Equal(0, round.PendingCalls);
        Assert.NotSame(round, GameContext.Of(game.Runtime).Round);
        // Frames before and during the exit may tick, as when a skip plays its video, so the count
        // is taken only once the level has been left.
        int ticksAtExit = ticks;
        // Half a second past the probe's delay, so a call that survived would have run by now.
        game.Host.RunSeconds(ProbeDelay + 0.5f);
        Assert.Equal(0, calls);
        Assert.Equal(ticksAtExit, ticks);
    }

    [Fact]
    public void A_round_call_cancelled_by_its_handle_leaves_the_others_to_run()
    {
        using var game = TestGame.At(2);
        game.Play();
        var round = GameContext.Of(game.Runtime).Round;
        var ran = new List<string>();
        // The first two calls share a due time, so cancelling one by its time instead of its
        // handle would take both and fail the test.
        var first = round.After(game.Controller, 0.2f, () => ran.Add("first"));
        round.After(game.Controller, 0.2f, () => ran.Add("second"));
        round.After(game.Controller, 0.4f, () => ran.Add("third"));
        first.Cancel();
        game.Host.RunSeconds(0.6f);
        Assert.Equal(new[] { "second", "third" }, ran);
        // Zero also shows that the cancelled call is not left in the count.
        Assert.Equal(0, round.PendingCalls);
    }

    [Fact]
    public void A_left_round_takes_no_more_work()
    {
        using var game = TestGame.At(2);
        game.Play();
        game.GoAndWait(withSolution: false);
        var round = GameContext.Of(game.Runtime).Round;
        game.Controller.MainMenu();
        // A disposed round refuses work with an exception, so a late caller finds out instead of
        // losing its call silently.
        Assert.Throws<ObjectDisposedException>(() => round.After(game.Controller, 1f, () => { }));
        Assert.Throws<ObjectDisposedException>(() => round.Run(game.Controller, Ticks(() => { })));
    }

    /// <summary>
    /// The caller owns the game that is returned and must dispose it. Each branch asserts the state
    /// it reached, so a failed setup shows here and not as a fault of the exit.
    /// </summary>
    private static TestGame Reach(string end)
    {
        if (end.StartsWith("fall"))
        {
            var fall = FallRound.Start(1, normalLevel: 11);
            if (end == "fall won")
            {
                // In fall mode, dropping into the lose area is what wins the level.
                FallRound.DropIntoLoseArea();
                Assert.True(fall.Host.RunUntil(() => fall.Status == Status.COMPLETE, 5f));
            }
            return fall;
        }
        var game = TestGame.At(2);
        game.Play();
        switch (end)
        {
            case "won":
                game.GoAndWait(withSolution: true);
                Assert.Equal(Status.COMPLETE, game.Status);
                break;
            case "lost":
                game.GoAndWait(withSolution: false);
                Assert.Equal(Status.GAMEOVER, game.Status);
                break;
            default:
                // Half a second after Go with the solution, the test is still under way, neither
                // won nor lost.
                game.GoWithSolution();
                game.Host.RunSeconds(0.5f);
                Assert.Equal(Status.RUNNING, game.Status);
                break;
        }
        return game;
    }

    private static void Leave(TestGame game, string exit)
    {
        var controller = Entered.Controller;
        switch (exit)
        {
            case "next":
                // Going on from a win takes both calls, in this order.
                controller.OnNextClicked();
                controller.NextLevel();
                break;
            case "home":
                controller.MainMenu();
                break;
            case "retry":
                controller.Restart();
                break;
            case "skip":
                controller.SkipLevel();
                // The skip leaves the level only after its video, so the exit is not complete
                // until this returns.
                game.WatchVideo();
                break;
            case "quit":
                game.Host.Quit();
                break;
            case "back to the list":
                controller.FallModeBackSelection();
                break;
            case "next fall level":
                // On a won fall level this call moves on to the next one, here from 1 to 2.
                controller.ShowRank();
                Assert.Equal(2, Manager<LevelControl>().fallModeLvl);
                break;
            default:
                throw new ArgumentException(exit);
        }
    }

    /// <summary>
    /// Never finishes by itself, so its ticks stop only when the round stops it.
    /// </summary>
    private static IEnumerator Ticks(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
