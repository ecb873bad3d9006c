/*
 * Compares what the screens show with the values the managers hold, after acting as the player
 * does with taps, keys and focus changes. Coins and the last login are written in the before
 * callback of TestGame.At, so that the game finds them when it starts. Tests of the daily gift
 * also set the game clock, which makes the outcome depend on fixed times and not on the machine's.
 * A frame or a short run follows an action wherever the screen needs time to catch up.
 */
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Platform;
using Trestle.Game.Screens.DailyReward;
using Trestle.Game.Core;
using Trestle.Game.Language;
using Trestle.Game.Screens;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.FallMode;
using Trestle.Game.Screens.Shop;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Flow;

/// <summary>What the screens show agrees with what the game holds.</summary>
public sealed class ScreensAndValuesTests
{
    [Fact]
    public void A_first_launch_that_opens_on_level_1_starts_with_vibration_off()
    {
        using var game = TestGame.At(1);
        Assert.True(game.Views.gamePlayView!.ActiveSelf);
        Assert.False(A.CanVibrate(game.Runtime.Settings));
    }

    /// <summary>
    /// Uses the control's own format and the invariant culture, so the stamp can be read back
    /// whatever the machine's locale.
    /// </summary>
    private static string Stamp(DateTime t) => t.ToString(DailyRewardControl.DateFormat, CultureInfo.InvariantCulture);

    [Fact]
    public void A_game_left_open_past_a_day_offers_the_next_gift_when_the_player_comes_back()
    {
        var now = new DateTime(2024, 5, 10, 20, 0, 0);
        using var game = TestGame.At(2, before: () =>
        {
            GameClock.Set(EnteredRuntime, now);
            // The last login is 21:00 on 9 May and the clock says 20:00 on 10 May: another date
            // but only 23 hours, so no gift is due yet.
            Settings.SetString(DailyRewardControl.LAST_LOGIN, Stamp(now.AddHours(-23)));
        });
        game.Host.Step();
        Assert.False(game.Manager<DailyRewardControl>().panel!.ActiveSelf);
        // Now 25 hours have passed since the login. The game stays open, and the focus lost and
        // regained plays the part of the player coming back.
        GameClock.Set(game.Runtime, now.AddHours(2));
        game.Host.Focus(false);
        game.Host.Focus(true);
        game.Host.Step();
        Assert.True(game.Manager<DailyRewardControl>().panel!.ActiveSelf);
    }

    [Fact]
    public void Coins_claimed_from_the_daily_reward_wake_the_upgrades_they_pay_for()
    {
        var now = new DateTime(2024, 5, 10, 20, 0, 0);
        using var game = TestGame.At(2, before: () =>
        {
            GameClock.Set(EnteredRuntime, now);
            Settings.SetString(DailyRewardControl.LAST_LOGIN, Stamp(now.AddDays(-1)));
            // Too few coins for any upgrade, as the check below confirms, so a button that is
            // awake later owes it to the claim.
            Settings.SetInt(Constants.GameData.COIN, 49);
        });
        game.Host.Step();
        var upgrades = game.Manager<IncrementalSystem>().incrementalBtns;
        Assert.All(upgrades, u => Assert.False(u.button!.Interactable));
        // The test rests on the first gift being coins; another kind would leave the balance as it
        // was.
        Assert.Equal(DayItemType.COIN, game.Manager<DailyRewardControl>().dayItems[0].dayItemType);
        game.Host.Press(Key.Enter);
        game.Host.RunSeconds(2f);
        Assert.False(game.Manager<DailyRewardControl>().panel!.ActiveSelf);
        Assert.All(upgrades, u => Assert.Equal(game.Manager<CoinControl>().coin >= u.cost, u.button!.Interactable));
        // Without this, the check above would also pass if every upgrade were still too dear and
        // asleep.
        Assert.Contains(upgrades, u => u.button!.Interactable);
    }

    [Fact]
    public void After_a_quick_multiplier_video_the_complete_screen_shows_the_coins_paid()
    {
        using var game = TestGame.At(3);
        game.Play();
        game.GoAndWait(withSolution: true);
        var panel = game.Controller.levelCompletePanel!;
        // At once: the video ends while the base reward is still being counted up.
        game.Host.Step();
        // Read after the win, so the base reward is already in it and is added back in the sum
        // below. With a base of 20 and 40 more from the video, paid is 40 + 20 = 60, and the text
        // must read 60.
        int before = game.Manager<CoinControl>().coin;
        game.Host.Tap(panel.getxButton!);
        game.WatchVideo();
        game.Host.RunSeconds(3f);
        int paid = game.Manager<CoinControl>().coin - before + panel.coin;
        // Holds only if the video raised the balance, so a multiplier that paid nothing fails
        // here.
        Assert.True(paid > panel.coin);
        Assert.Equal(paid.ToString(), panel.coinTxt!.Value);
    }

    [Fact]
    public void The_shop_refusal_is_drawn_over_the_shop_cards()
    {
        using var game = TestGame.At(2);
        game.Host.Tap(Hands.ButtonIn(game.Views.mainView, "ShopButton"));
        // The second wood item costs more than a new game holds, so tapping it brings the refusal.
        var item = game.Manager<ShopControl>().Row(BeamType.WOOD)!.items[1];
        game.Host.Tap(item);
        Assert.Equal(GameText.Of(ShopItem.NotEnoughCoinsText).Resolve(game.Runtime), game.Manager<VisualControl>().lastErrorText);
        // The list is in drawing order, so a higher index lies on top. A notice missing from it
        // gives -1 and fails the comparison, since lastCard is at least 0.
        var drawn = UiTree.Collect(game.Runtime).Select(n => n.Graphic).ToList();
        int notice = drawn.IndexOf(game.Manager<VisualControl>().errorVisualTxt!);
        int lastCard = drawn.FindLastIndex(g => g.GameObject.ActiveInHierarchy && Hands.IsUnder(g.Transform, game.Views.shopView!.Transform));
        Assert.True(lastCard >= 0);
        Assert.True(notice > lastCard, $"the notice is drawn at {notice}, under the shop's {lastCard}");
    }

    [Fact]
    public void Past_the_last_block_the_fall_list_opens_only_its_levels_and_promises_no_more()
    {
        // Far enough on that every level in the fall list is unlocked.
        using var game = TestGame.At(60);
        game.Host.Tap(Hands.ButtonIn(game.Views.mainView, "FallModeButton"));
        var list = game.Manager<FallModeSelectionPanel>();
        Assert.Equal(list.buttons.Count, list.unlockedLvls);
        Assert.False(list.unlockTxt.GameObject.ActiveSelf);
        // The last level of the list, won: nothing past it starts.
        int last = list.buttons.Count;
        game.Controller.FallMode(last);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(Status.RUNNING, game.Status);
        // In fall mode GameOver is the win, hence COMPLETE and not GAMEOVER on the next line.
        game.Controller.GameOver();
        Assert.Equal(Status.COMPLETE, game.Status);
        var panel = game.Controller.levelCompletePanel!;
        // Either button may be the one offered, and Enter is pressed only once one of them is
        // showing.
        Assert.True(game.Host.RunUntil(() => panel.noTnxBtn!.GameObject.ActiveInHierarchy || panel.nextBtn!.GameObject.ActiveInHierarchy, 5f));
        game.Host.Press(Key.Enter);
        Assert.Equal(Status.NONE, game.Status);
        Assert.True(game.Views.fallModeStageSelectionView!.ActiveSelf);
        // Still the last level, not last + 1, which would point past the end of the list.
        Assert.Equal(last, game.Manager<LevelControl>().fallModeLvl);
    }
}
