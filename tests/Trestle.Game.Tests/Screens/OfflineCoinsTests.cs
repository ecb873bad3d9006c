using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core;
using Trestle.Game.Platform;
using Trestle.Game.Screens;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.DailyReward;
using Trestle.Game.Tests.Flow;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Screens;

/// <summary>The offline-coin upgrade pays for the hours the game was closed, on the welcome-back card at launch.</summary>
public class OfflineCoinsTests
{
    private static readonly DateTime Now = new(2024, 6, 1, 9, 0, 0);

    private static WelcomeBackControl Welcome => Manager<WelcomeBackControl>();

    private static string Stamp(DateTime t) => t.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    /// <summary>A launch at <see cref="Now"/>, last seen as <paramref name="lastSeen"/> (none when null), with the upgrade at <paramref name="upgrade"/>.</summary>
    private static TestGame Launch(string? lastSeen, int upgrade = 0, int coins = 0, Action? before = null)
    {
        var game = TestGame.At(2, before: () =>
        {
            GameClock.Set(EnteredRuntime, Now);
            if (lastSeen is not null) Settings.SetString(WelcomeBackControl.LAST_SEEN, lastSeen);
            Settings.SetInt("incitem_2", upgrade);
            Settings.SetInt(Constants.GameData.COIN, coins);
            before?.Invoke();
        });
        game.Host.Step();
        return game;
    }

    [Theory]
    [InlineData(5.0, 0, 50)]
    [InlineData(5.0, 3, 65)]         // the upgrade's 1.3X
    [InlineData(5.0, 10, 100)]       // 2.0X
    [InlineData(0.05, 0, 0)]         // three minutes earn no whole coin
    [InlineData(100.0, 0, 120)]      // capped at 12 hours
    [InlineData(-3.0, 0, 0)]
    [InlineData(12.0, int.MaxValue, int.MaxValue)]
    [InlineData(12.0, -40, 120)]     // a level below 0 read from a damaged store multiplies by 1
    public void The_coins_of_the_hours_away_are_capped_multiplied_and_saturate(double hours, int upgrade, int coins) =>
        Assert.Equal(coins, WelcomeBackControl.Earned(TimeSpan.FromHours(hours), upgrade));

    /// <summary>Five hours closed with the upgrade at 1.3X: the card offers 65 coins, reachable by mouse and keys; Enter or Escape takes them.</summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_launch_after_hours_away_offers_the_coins_and_its_keys_take_them(Key key)
    {
        using var game = Launch(Stamp(Now.AddHours(-5)), upgrade: 3, coins: 7);
        Assert.True(Welcome.panel!.ActiveSelf);
        Assert.Equal(("+65", "1.3X"), (Welcome.amountTxt!.Value, Welcome.factorTxt!.Value));
        Assert.Equal("WelcomeBackView", ShownControls.TopScreen(game.Runtime));
        var shown = ShownControls.Collect(game.Runtime).Where(c => c.Screen == "WelcomeBackView").Select(c => (c.Name, c.Interactable));
        Assert.Equal(new[] { ("TakeButton", true), ("CloseButton", true) }, shown);
        Assert.False(game.Runtime.UiSystem.IsReachable(Hands.ButtonIn(game.Views.mainView, "PlayButton")));
        Assert.Equal(Stamp(Now), Settings.GetString(WelcomeBackControl.LAST_SEEN));

        game.Host.Press(key);
        Assert.False(Welcome.panel.ActiveSelf);
        Assert.Equal((72, 72), (game.Manager<CoinControl>().coin, Settings.GetInt(Constants.GameData.COIN)));
        Assert.True(game.Runtime.UiSystem.IsReachable(Hands.ButtonIn(game.Views.mainView, "PlayButton")));
        game.Host.Press(key);
        Assert.Equal(72, game.Manager<CoinControl>().coin);
    }

    [Fact]
    public void The_take_control_is_a_click_too_and_the_balance_never_passes_its_most()
    {
        using var game = Launch(Stamp(Now.AddHours(-12)), upgrade: IncrementalSystem.MaxLevel, coins: int.MaxValue - 5);
        game.Host.Tap(Hands.ButtonIn(Welcome.panel, "TakeButton"));
        Assert.Equal(int.MaxValue, game.Manager<CoinControl>().coin);
        Assert.False(Welcome.panel!.ActiveSelf);
    }

    /// <summary>
    /// No card: on a first launch, a stored time that does not read, a clock set back (the time kept while it is near,
    /// so the clock set forward again pays nothing twice) or far back (the time starts over), or minutes away.
    /// </summary>
    [Theory]
    [InlineData("first launch", null, true)]
    [InlineData("unreadable", "yesterday", true)]
    [InlineData("local time", "2024-06-01 04:00:00", true)]
    [InlineData("clock set back 2 h", "+2", false)]
    [InlineData("clock set back a year", "+8760", true)]
    [InlineData("three minutes", "-0.05", true)]
    public void Nothing_is_offered_without_a_sound_time_away(string situation, string? stored, bool stampedNow)
    {
        string? lastSeen = stored is not null && double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out double hours)
            ? Stamp(Now.AddHours(hours)) : stored;
        using var game = Launch(lastSeen);
        Assert.False(Welcome.panel!.ActiveSelf, situation);
        Assert.Equal(0, Welcome.offer);
        Assert.Equal(stampedNow ? Stamp(Now) : lastSeen, Settings.GetString(WelcomeBackControl.LAST_SEEN));
        game.Host.Focus(false);
        Assert.Equal(stampedNow ? Stamp(Now) : lastSeen, Settings.GetString(WelcomeBackControl.LAST_SEEN));
    }

    [Fact]
    public void The_card_waits_for_the_daily_reward_to_close()
    {
        using var game = Launch(Stamp(Now.AddHours(-3)),
            before: () => Settings.SetString(DailyRewardControl.LAST_LOGIN, Now.AddDays(-2).ToString(DailyRewardControl.DateFormat, CultureInfo.InvariantCulture)));
        var daily = game.Manager<DailyRewardControl>();
        Assert.True(daily.panel!.ActiveSelf);
        Assert.False(Welcome.panel!.ActiveSelf);
        game.Host.Tap(Hands.ButtonIn(daily.panel, "CloseButton"));
        game.Host.Step();
        Assert.True(Welcome.panel.ActiveSelf);
        Assert.Equal("+30", Welcome.amountTxt!.Value);
    }

    /// <summary>Coins offered and not taken are paid when the game closes; the next launch, moments later, offers none.</summary>
    [Fact]
    public void Coins_left_on_the_card_are_paid_at_quit()
    {
        using var game = Launch(Stamp(Now.AddHours(-2)));
        Assert.True(Welcome.panel!.ActiveSelf);
        game.Host.Quit();
        using var next = TestGame.At(null, tutorialDone: false, dataFolder: game.Runtime.DataFolder, before: () => GameClock.Set(EnteredRuntime, Now.AddMinutes(1)));
        next.Host.Step();
        Assert.Equal(20, next.Manager<CoinControl>().coin);
        Assert.Equal(0, next.Manager<WelcomeBackControl>().offer);
        Assert.False(next.Manager<WelcomeBackControl>().panel!.ActiveSelf);
    }
}
