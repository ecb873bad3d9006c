/*
 * Tests that leave a level by one route and then check the state that follows: back and home from
 * fall mode, home from a won round, retry, skip and a loss of focus. Several launch the level in a
 * game of its own first, keep its LevelState through FreshLaunch, and compare the state after the
 * exit with it. OpenFallLevel takes a game from the main menu into a running fall level. Taps and
 * key presses go through Hands, so an exit works only if its control can be reached on the screen.
 */
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using Trestle.Game.Screens.FallMode;
using Trestle.Game.Tests.FallMode;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Flow;

/// <summary>Every way out of a level leaves the next one as a fresh launch builds it, and nothing of the round runs on.</summary>
public class ExitPathTests
{
    /// <summary>
    /// The state is read before the using declaration disposes the game, and the disposal comes
    /// before the caller launches its own. The order matters because Hands.State reads whichever
    /// game is entered at that moment.
    /// </summary>
    private static LevelState FreshLaunch(int level)
    {
        using var game = TestGame.At(level);
        return Hands.State();
    }

    /// <summary>
    /// Fall levels count from one while the buttons count from zero, so level 3 taps buttons[2].
    /// The level is PLAYING at first, and the second of play lets it reach RUNNING, which the
    /// closing assertion requires. The main menu must be showing when this is called.
    /// </summary>
    private static void OpenFallLevel(TestGame game, int fallLevel)
    {
        game.Host.Tap(Hands.ButtonIn(Entered.Views.mainView, "FallModeButton"));
        game.Host.Tap(Manager<FallModeSelectionPanel>().buttons[fallLevel - 1].button!);
        game.Host.RunSeconds(1f);
        Assert.Equal((GameMode.FALLMODE, Status.RUNNING), (Entered.State.gameMode, Entered.State.status));
    }

    [Fact]
    public void Back_and_home_from_a_fall_level_bring_back_the_normal_level_as_launched_also_after_a_relaunch()
    {
        // LevelState is a record struct, so the comparisons below match its seven counts by value:
        // a beam, connection, point index or undo record left behind by the fall level makes them
        // differ.
        var fresh = FreshLaunch(11);
        using var game = TestGame.At(11);
        OpenFallLevel(game, 3);
        game.Host.Tap(Hands.ButtonIn(game.Views.fallModePlayView, "BackButton"));
        game.Host.Tap(Hands.Home);
        // The mode has to return to NORMAL as well as the status to NONE, as the beam counts alone
        // would not show that fall mode was still set.
        Assert.Equal((GameMode.NORMAL, Status.NONE), (game.State.gameMode, game.State.status));
        Assert.Equal(fresh, Hands.State());

        game.Host.Quit();
        using var relaunched = game.Relaunch();
        var next = relaunched.Host;
        Assert.Equal(fresh, Hands.State());

        // The level's solution is charged in full, one undo record a beam.
        relaunched.Controller.StartGame();
        // Showing as many hints as the level holds draws its whole solution, and the frame after
        // it lets the beams settle into the lists before they are counted.
        var levels = relaunched.Manager<LevelControl>();
        levels.ShowHint(levels.currentLevel!.GetHintCount());
        next.Step();
        var draw = relaunched.Manager<DrawControl>();
        // With no beams drawn, the two equalities below would hold as 0 = 0 and prove nothing.
        Assert.True(draw.bridgeBeams.Count > 0);
        Assert.Equal((int)draw.bridgeBeams.Sum(b => b.chargedCost), (int)draw.usedCost);
        Assert.Equal(draw.bridgeBeams.Count, relaunched.Manager<UndoControl>().Count);
    }

    [Fact]
    public void A_fall_level_is_on_screen_and_playing_from_its_first_moment_and_back_on_the_list_its_controls_are_gone()
    {
        using var game = TestGame.At(11);
        game.Host.Tap(Hands.ButtonIn(game.Views.mainView, "FallModeButton"));
        game.Host.Tap(game.Manager<FallModeSelectionPanel>().buttons[0].button!);
        Assert.True(game.Views.fallModePlayView!.ActiveSelf);
        // No time is run between the tap and these checks, so a view or status that arrived late
        // would fail here.
        Assert.Equal(Status.PLAYING, game.Status);

        game.Host.RunSeconds(0.5f);
        game.Host.Press(Key.Escape);
        Assert.True(game.Views.fallModeStageSelectionView!.ActiveSelf);
        Assert.False(game.Views.fallModePlayView.ActiveSelf);
        // The button lookup includes inactive objects, so it finds the hidden retry button. What
        // is tested is that a click can no longer reach it.
        Assert.False(game.Runtime.UiSystem.IsReachable(Hands.ButtonIn(game.Views.fallModePlayView, "RetryButton")));
    }

    [Fact]
    public void Home_after_a_fall_win_builds_the_normal_level_on_fresh_points()
    {
        var fresh = FreshLaunch(11);
        using var game = TestGame.At(11);
        OpenFallLevel(game, 1);
        // In fall mode, reaching the lose area is the win, so the status to wait for is COMPLETE
        // and not GAMEOVER.
        FallRound.DropIntoLoseArea();
        Assert.True(game.Host.RunUntil(() => game.State.status == Status.COMPLETE, 5f));
        game.Host.Tap(Hands.Home);
        Assert.Equal(fresh, Hands.State());
    }

    [Fact]
    public void A_bonus_finish_left_for_home_does_not_win_the_next_round()
    {
        using var game = TestGame.At(5);
        game.Play();
        game.GoWithSolution();
        var finish = game.Manager<LevelControl>().currentLevel!.GameObject.GetComponentsInChildren<LoseTrigger>(includeInactive: true);
        // Leaves as soon as a finish trigger has counted an entry, while the win may still be on
        // its way.
        Assert.True(game.Host.RunUntil(() => finish.Any(t => t.enteredCount > 0), 20f));
        game.Host.Tap(Hands.Home);
        game.Host.Tap(Hands.ButtonIn(game.Views.mainView, "PlayButton"));
        // The next round starts with no drawn beams, so a win within the four seconds would point
        // to the entry counted in the round before.
        game.Manager<DrawControl>().ClearDrewBeams();
        game.Host.Press(Key.Space);
        game.Host.RunSeconds(4f);
        Assert.Equal(Status.RUNNING, game.Status);
    }

    [Fact]
    public void A_retry_right_after_go_keeps_the_loads_in_place()
    {
        using var game = TestGame.At(2);
        game.Play();
        game.Host.Step();
        var load = game.Manager<LevelControl>().currentLevel!.lvlObjs[0];
        var start = load.Transform.Position;
        // TapKey with a single step, not Press, lets R follow on the very next frame, before the
        // loads have had time to move visibly.
        game.Host.TapKey(Key.Space);
        game.Host.Step();
        game.Host.Press(Key.R);
        game.Host.RunSeconds(2f);
        Assert.Equal(Status.PLAYING, game.Status);
        // A kinematic body is not moved by gravity, so after two seconds the position must still
        // equal the start exactly.
        Assert.True(load._rigidbody!.IsKinematic);
        Assert.Equal(start, load.Transform.Position);
    }

    [Fact]
    public void A_skip_after_three_losses_opens_the_next_level_without_the_failure_card()
    {
        using var game = TestGame.At(1);
        // R comes before the second and third attempts only. After the third loss the round is
        // left standing, so that the failure card and its skip offer can appear.
        for (int loss = 1; loss <= 3; loss++)
        {
            if (loss > 1) game.Host.Press(Key.R);
            game.GoAndWait(withSolution: false);
        }
        // The skip offer comes with the failure card, once the collapse has been seen.
        game.WaitForFailCard();
        game.Host.Tap(game.Views.skipStageView!.GetComponent<Button>()!);
        game.WatchVideo();
        Assert.Equal((2, Status.PLAYING), (game.Manager<LevelControl>().GetLevelNumber(), game.Status));
        Assert.False(game.Views.failView!.ActiveSelf);
        Assert.True(game.Views.playBtn!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_focus_loss_on_the_failure_card_comes_back_to_building_without_it()
    {
        using var game = TestGame.At(2);
        game.Play();
        game.GoAndWait(withSolution: false);
        game.Host.Focus(false);
        game.Host.Focus(true);
        game.Host.Step();
        Assert.Equal(Status.PLAYING, game.Status);
        Assert.False(game.Views.failView!.ActiveSelf);
        // Starting a round from here shows that building is really usable again, and not just that
        // the card is hidden.
        game.Host.Press(Key.Space);
        Assert.Equal(Status.RUNNING, game.Status);
    }
}
