/*
 * Tests that open a screen over another, press a key or tap through Hands, and check that nothing
 * underneath responded. The covering screens are the video break, tutorial slides, settings, iron
 * beam introduction and daily reward. Stored settings written in the before callback, ahead of the
 * launch, decide which of them appear. Most checks come in pairs: the top screen's own state, and
 * the status or view that the covered control would have changed.
 */
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Platform;
using Trestle.Game.Screens.DailyReward;
using Trestle.Game.Screens.VideoBreak;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Flow;

/// <summary>The topmost screen takes every key: a key reaches only a control a click at its place would reach.</summary>
public sealed class KeysUnderOverlayTests
{
    /// <summary>
    /// The panel is expected to exist even while no video shows. If none is found, this throws
    /// instead of returning false.
    /// </summary>
    private static bool VideoShowing => GameObject.FindObjectOfType<RewardedVideoPanel>()!.IsShowing;

    [Fact]
    public void Enter_during_the_multiplier_video_does_not_press_no_thanks()
    {
        using var game = TestGame.At(3);
        game.Play();
        game.GoAndWait(withSolution: true);
        Assert.Equal(Status.COMPLETE, game.Status);
        var panel = game.Controller.levelCompletePanel!;
        // The no thanks button appears only after a delay. Waiting for it gives Enter a real
        // target beneath the video; without the wait the test could pass because there was nothing
        // to press.
        Assert.True(game.Host.RunUntil(() => panel.noTnxBtn!.GameObject.ActiveInHierarchy, 5f));
        game.Host.Tap(panel.getxButton!);
        Assert.True(VideoShowing);
        game.Host.Press(Key.Enter);
        // The video must also stay up, so Enter neither passes through it nor closes it.
        Assert.True(VideoShowing);
        game.WatchVideo();
        // The multiplier moved the game on by one level, and only by one.
        Assert.Equal(4, game.Manager<LevelControl>().GetLevelNumber());
        // Still COMPLETE: had Enter pressed no thanks as well, the level would have been moved on
        // a second time, or the screen left.
        Assert.Equal(Status.COMPLETE, game.Status);
    }

    [Fact]
    public void Space_during_a_hint_video_does_not_press_go()
    {
        using var game = TestGame.At(2);
        game.Play();
        // With no hints left, the hint button offers a video instead of showing a hint.
        Settings.SetInt(Constants.GameData.HINT_COUNT, 0);
        game.Host.Tap(game.Views.hintButton!.GetComponent<Button>()!);
        // The first tap may not open the video yet, so a second is given only when needed; tapping
        // again with the video up would land on the video.
        if (!VideoShowing) game.Host.Tap(game.Views.hintButton!.GetComponent<Button>()!);
        Assert.True(VideoShowing);
        game.Host.Press(Key.Space);
        Assert.Equal(Status.PLAYING, game.Status);
        Assert.True(game.Views.playBtn!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    public void Keys_on_the_tutorial_slides_reach_only_the_slides(Key key)
    {
        // Zero marks the slides as not yet seen, and it has to be stored before the launch for the
        // level to open with them.
        using var game = TestGame.At(1, before: () => Settings.SetInt(Constants.GameData.TUTORIAL, 0));
        Assert.Equal(Status.TUTORIAL, game.Status);
        game.Host.Press(key);
        Assert.True(game.Views.gamePlayView!.ActiveSelf);
        Assert.False(game.Views.mainView!.ActiveSelf);
        // The exact status is left open, since a key may act on the slides themselves. Ruled out
        // are a started round, which Space would cause, and the main menu, which Escape would lead
        // to.
        Assert.NotEqual(Status.RUNNING, game.Status);
        Assert.NotEqual(Status.NONE, game.Status);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.B)]
    [InlineData(Key.F)]
    public void The_open_settings_take_the_keys_of_the_main_menu_under_them(Key key)
    {
        using var game = TestGame.At(12);
        var settings = game.Views.settingsMenuControl!;
        game.Host.Press(Key.O);
        Assert.True(settings.IsVisible);
        game.Host.Press(key);
        // NONE with the main view still active and the fall mode list hidden means that no key
        // started a level or changed the screen.
        Assert.Equal(Status.NONE, game.Status);
        Assert.True(game.Views.mainView!.ActiveSelf);
        Assert.False(game.Views.fallModeStageSelectionView!.ActiveSelf);
        Assert.True(settings.IsVisible);
        game.Host.Press(Key.Escape);
        Assert.False(settings.IsVisible);
    }

    [Fact]
    public void A_touch_beside_the_open_settings_closes_them_and_presses_nothing_under_it()
    {
        using var game = TestGame.At(2);
        var settings = game.Views.settingsMenuControl!;
        game.Host.Press(Key.O);
        // The tap lands where the play button lies, outside the settings. It is used up by closing
        // them, and the same tap repeated below does start the level, which proves that the place
        // was right.
        game.Host.Tap(Hands.ButtonIn(game.Views.mainView, "PlayButton"));
        Assert.False(settings.IsVisible);
        Assert.Equal(Status.NONE, game.Status);
        game.Host.Tap(Hands.ButtonIn(game.Views.mainView, "PlayButton"));
        Assert.Equal(Status.PLAYING, game.Status);
    }

    [Fact]
    public void The_iron_beam_introduction_waits_for_the_slides_and_an_unread_one_waits_for_the_next_visit()
    {
        using var game = TestGame.At(4, before: () => Settings.SetInt(Constants.GameData.TUTORIAL, 0));
        game.Play();
        Assert.True(game.Views.tutorialView!.ActiveSelf);
        Assert.False(game.Views.ironBeamIntro!.ActiveSelf);
        // The first Escape closes only the slides. The introduction is not opened in their place;
        // it waits until the level is entered again.
        game.Host.Press(Key.Escape);
        Assert.False(game.Views.tutorialView.ActiveSelf);

        // Home and back: the level starts again, and the introduction shows now.
        game.Host.Press(Key.Escape);
        Assert.Equal(Status.NONE, game.Status);
        game.Host.Tap(Hands.ButtonIn(game.Views.mainView, "PlayButton"));
        Assert.True(game.Views.ironBeamIntro.ActiveSelf);
        // Should the main menu ever be shown over it, it is put away unread, to show on the next visit.
        game.Controller.MainMenu();
        Assert.False(game.Views.ironBeamIntro.ActiveSelf);
        game.Host.Tap(Hands.ButtonIn(game.Views.mainView, "PlayButton"));
        Assert.True(game.Views.ironBeamIntro.ActiveSelf);
    }

    /// <summary>A launch a day after the last gift: the daily reward opens over the main menu (level 2) or the gameplay screen (level 6).</summary>
    private static TestGame WithDailyReward(int level)
    {
        // A fixed moment keeps the result independent of the real clock. The game's clock is set
        // exactly one day later, so that a gift is due at launch.
        var claimed = new DateTime(2024, 5, 10, 20, 0, 0);
        var game = TestGame.At(level, before: () =>
        {
            GameClock.Set(EnteredRuntime, claimed.AddDays(1));
            // Written in the game's own date format with the invariant culture, so the machine's
            // regional settings cannot change the stored text.
            Settings.SetString(DailyRewardControl.LAST_LOGIN, claimed.ToString(DailyRewardControl.DateFormat, CultureInfo.InvariantCulture));
            Settings.SetInt(DailyRewardControl.DAY, 0);
        });
        if (level == 6)
        {
            // For level 6 the last login is moved up to the moment the clock was set to, so no day
            // has passed since it, and the panel that opens after Play is the level's own offer.
            Settings.SetString(DailyRewardControl.LAST_LOGIN, claimed.AddDays(1).ToString(DailyRewardControl.DateFormat, CultureInfo.InvariantCulture));
            game.Play();
        }
        game.Host.RunSeconds(1f);
        // Both tests depend on the panel being open. Without this check, a panel that never
        // appeared would let the Escape test pass.
        Assert.True(game.Manager<DailyRewardControl>().panel!.ActiveSelf);
        return game;
    }

    [Fact]
    public void Enter_on_the_daily_reward_claims_it_and_does_not_press_play()
    {
        using var game = WithDailyReward(2);
        game.Host.Press(Key.Enter);
        // The claim button stops being interactable once the gift is taken, which shows that Enter
        // reached the panel. The two seconds after it leave time for any late effect on the menu.
        Assert.False(game.Manager<DailyRewardControl>().claimButton!.Interactable);
        game.Host.RunSeconds(2f);
        Assert.Equal(Status.NONE, game.Status);
        Assert.True(game.Views.mainView!.ActiveSelf);
    }

    [Fact]
    public void Escape_on_the_level_6_offer_closes_it_and_stays_on_the_level()
    {
        using var game = WithDailyReward(6);
        game.Host.Press(Key.Escape);
        Assert.False(game.Manager<DailyRewardControl>().panel!.ActiveSelf);
        // One Escape must do one thing: had it also reached the gameplay screen, the game would be
        // at the main menu with status NONE.
        Assert.Equal(Status.PLAYING, game.Status);
        Assert.False(game.Views.mainView!.ActiveSelf);
    }
}
