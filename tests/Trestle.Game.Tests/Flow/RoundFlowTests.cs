/*
 * Plays rounds through the controller and checks status, active views, fail count, level number
 * and reported events along the way. The usual path is TestGame.At to open a level, Play to leave
 * the main menu, GoAndWait to run the test to its end, then a controller call to leave the result.
 * Tests on level 1 omit Play, because that level opens in PLAYING already. Each test creates and
 * disposes its own game, so no loss count or event carries over from one to another.
 */
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.VideoBreak;
using Trestle.Game.Screens;

namespace Trestle.Game.Tests.Flow;

public class RoundFlowTests
{
    [Theory]
    [InlineData(1, Status.PLAYING, true)]
    [InlineData(2, Status.NONE, false)]
    [InlineData(7, Status.NONE, false)]
    public void Level_1_is_entered_at_once_and_later_levels_wait_behind_the_main_menu(int level, Status status, bool playing)
    {
        using var game = TestGame.At(level);
        Assert.Equal(status, game.Status);
        Assert.Equal(playing, game.Views.gamePlayView!.ActiveSelf);
        Assert.Equal(!playing, game.Views.mainView!.ActiveSelf);
    }

    /// <summary>
    /// Takes one game through a loss, a retry, a win and the way home, and slips in calls that come
    /// too late to count.
    /// </summary>
    [Fact]
    public void A_normal_round_moves_through_the_states_and_ignores_late_events()
    {
        using var game = TestGame.At(2);
        game.Play();
        Assert.Equal(Status.PLAYING, game.Status);

        game.GoAndWait(withSolution: false);
        Assert.Equal(Status.GAMEOVER, game.Status);
        // The loss sets the status at once, but its card comes later, so the test has to wait for
        // the card separately.
        Assert.False(game.Views.failView!.ActiveSelf);
        game.WaitForFailCard();
        // A win after the loss, or a second loss, changes nothing.
        game.Controller.LevelCompleted();
        game.Controller.GameOver();
        Assert.Equal(Status.GAMEOVER, game.Status);
        // Still 1, from the real loss: the extra GameOver must not count, or the skip offer would
        // come too early.
        Assert.Equal(1, game.Controller.failCount);

        game.Controller.Restart();
        Assert.Equal(Status.PLAYING, game.Status);
        // A loss reported after the retry finds the level in PLAYING, with no test running, and
        // must leave it there.
        game.Controller.GameOver();
        Assert.Equal(Status.PLAYING, game.Status);

        game.GoAndWait(withSolution: true);
        Assert.Equal(Status.COMPLETE, game.Status);
        Assert.True(game.Views.completeView!.ActiveSelf);
        Assert.False(game.Views.gamePlayView!.ActiveSelf);

        game.Controller.MainMenu();
        Assert.Equal(Status.NONE, game.Status);
        Assert.True(game.Views.mainView!.ActiveSelf);
        // The win has moved the number from 2 to 3, and going home keeps it.
        Assert.Equal(3, game.Manager<LevelControl>().GetLevelNumber());
    }

    [Fact]
    public void Going_home_from_a_running_level_resets_it_to_building_first()
    {
        using var game = TestGame.At(2);
        game.Play();
        game.GoWithSolution();
        // Half a second in, the test has not ended, so MainMenu itself has to stop the end timer
        // and clear isStarted.
        game.Host.RunSeconds(0.5f);
        game.Controller.MainMenu();
        Assert.Equal(Status.NONE, game.Status);
        Assert.False(game.Controller.endTimer!.IsChecking);
        Assert.False(game.Manager<Trestle.Game.Construction.DrawControl>().isStarted);
    }

    [Fact]
    public void The_skip_offer_shows_on_the_third_and_sixth_loss_of_a_level_only()
    {
        using var game = TestGame.At(1);
        var shown = new List<bool>();
        // Restart stays on the level and keeps its loss count, so the six losses add up. The card
        // must be up before the offer is read; the third and sixth entries, at indexes 2 and 5,
        // are the true ones.
        for (int loss = 1; loss <= 6; loss++)
        {
            game.GoAndWait(withSolution: false);
            game.WaitForFailCard();
            shown.Add(game.Views.skipStageView!.ActiveInHierarchy);
            game.Host.Step();
            game.Controller.Restart();
        }
        Assert.Equal(new[] { false, false, true, false, false, true }, shown);
    }

    [Fact]
    public void A_skip_after_a_watched_video_reports_the_level_and_moves_on()
    {
        using var game = TestGame.At(1);
        game.GoAndWait(withSolution: false);
        game.Controller.SkipLevel();
        // Asking for the skip changes nothing by itself; the level is left only once the video has
        // been watched.
        Assert.Equal(Status.GAMEOVER, game.Status);
        game.WatchVideo();

        Assert.Equal(Status.PLAYING, game.Status);
        Assert.Equal(2, game.Manager<LevelControl>().GetLevelNumber());
        // The loss on level 1 must not count toward the skip offer of level 2.
        Assert.Equal(0, game.Controller.failCount);
        var custom = game.EventNames("custom");
        Assert.Contains("Skip:0001", custom);
        Assert.Contains("RV_skipLvl", custom);
        // Level 1 ends twice in the log, once for the loss and once for the skip.
        Assert.Equal(new[] { "LEVEL_0001", "LEVEL_0001" }, game.EventNames("game_end"));
        Assert.Contains("LEVEL_0002", game.EventNames("game_start"));
    }

    [Fact]
    public void Without_a_video_the_skip_shows_the_notice_and_changes_nothing()
    {
        using var game = TestGame.At(1, videos: false);
        game.GoAndWait(withSolution: false);
        game.Controller.SkipLevel();
        Assert.True(game.Manager<VisualControl>().videoNotReady!.ActiveSelf);
        // With no video to play, this call serves to let time pass, after which the notice must
        // have gone by itself.
        game.WatchVideo();
        Assert.False(game.Manager<VisualControl>().videoNotReady!.ActiveSelf);
        Assert.Equal(Status.GAMEOVER, game.Status);
        Assert.Equal(1, game.Manager<LevelControl>().GetLevelNumber());
    }

    [Fact]
    public void Closing_the_video_early_grants_nothing()
    {
        using var game = TestGame.At(1);
        game.GoAndWait(withSolution: false);
        game.Controller.SkipLevel();
        // One second in, the video is still showing, so the close that follows is an early one.
        game.Host.RunSeconds(1f);
        var panel = Trestle.Engine.GameObject.FindObjectOfType<RewardedVideoPanel>()!;
        Assert.True(panel.IsShowing);
        panel.OnClickClose();
        // Run even after the close, so that a reward granted late would still show up as a changed
        // level.
        game.WatchVideo();
        Assert.Equal(1, game.Manager<LevelControl>().GetLevelNumber());
        Assert.Contains("closed", game.EventNames("rewarded_video"));
    }

    [Fact]
    public void On_a_bonus_level_the_finish_ends_the_level_as_won_three_seconds_later()
    {
        using var game = TestGame.At(5);
        game.Play();
        Assert.True(game.Manager<LevelControl>().isBonusLvl);
        game.GoWithSolution();
        // Inactive triggers are included, so none is missed whatever is switched on at this
        // moment.
        var finish = game.Manager<LevelControl>().currentLevel!.GameObject.GetComponentsInChildren<LoseTrigger>(includeInactive: true);
        // The first entry into a trigger is the zero point for the times below.
        Assert.True(game.Host.RunUntil(() => finish.Any(t => t.enteredCount > 0), 20f));
        Assert.Equal(Status.RUNNING, game.Status);
        Assert.False(game.Views.resetBtn!.ActiveSelf);
        // The two checks bracket the delay: still RUNNING after 2.8 s, COMPLETE after 2.8 + 0.4 =
        // 3.2 s.
        game.Host.RunSeconds(2.8f);
        Assert.Equal(Status.RUNNING, game.Status);
        game.Host.RunSeconds(0.4f);
        Assert.Equal(Status.COMPLETE, game.Status);
        // The finish is a LoseTrigger, yet on a bonus level entering it must not count as a loss.
        Assert.Equal(0, game.Controller.failCount);
    }

    [Fact]
    public void The_completion_of_level_1_is_reported_under_its_own_number()
    {
        using var game = TestGame.At(1);
        game.GoAndWait(withSolution: true);
        Assert.Equal(Status.COMPLETE, game.Status);
        // By now the win has moved the level number to 2, so the event must carry the number of
        // the level played, not the current one.
        Assert.Equal(new[] { "LEVEL_0001" }, game.EventNames("game_end"));
        Assert.Equal(2, game.Manager<LevelControl>().GetLevelNumber());
    }

    [Fact]
    public void A_win_from_level_4_on_asks_for_an_interstitial_two_and_a_half_seconds_later()
    {
        using var game = TestGame.At(4);
        Assert.Equal(new[] { "shown" }, game.EventNames("banner"));
        game.Play();
        game.GoAndWait(withSolution: true);
        // Brackets the delay of 2.5 s: no request after 2.3 s, one after 2.3 + 0.4 = 2.7 s.
        game.Host.RunSeconds(2.3f);
        Assert.Empty(game.EventNames("interstitial"));
        game.Host.RunSeconds(0.4f);
        // The game is less than the first delay old, so the display conditions hold it back.
        Assert.Equal(new[] { "held" }, game.EventNames("interstitial"));
    }
}
