/*
 * Checks when the coin balance reaches the settings store and how it behaves at the ends of the
 * int range. Each test starts a game on level 1, changes the balance through CoinControl or by
 * solving the level, then compares the control's value with the stored one. The two may differ for
 * a while: some earnings are held in memory until a purchase, a quit or a loss of focus writes
 * them.
 */
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;

namespace Trestle.Game.Tests.Screens;

public class CoinTests
{
    [Fact]
    public void Spending_is_stored_at_once_and_earnings_when_saved()
    {
        using var game = TestGame.At(1, before: () => Settings.SetInt(Constants.GameData.COIN, 40));
        var coins = game.Manager<CoinControl>();
        Assert.Equal("40", coins.coinTxt!.Value);
        // One coin short: the purchase is refused and the balance stays at 40.
        Assert.False(coins.Buy(41));
        Assert.Equal(40, coins.coin);
        coins.AddCoin(50, true);
        Assert.Equal("90", coins.coinTxt.Value);
        // The text already shows 90 while the store keeps 40, because this reward was added with
        // true; the purchase below then writes 90 - 90 = 0.
        Assert.Equal(40, Settings.GetInt(Constants.GameData.COIN));
        Assert.True(coins.Buy(90));
        Assert.Equal(0, Settings.GetInt(Constants.GameData.COIN));
        // With false the change is stored at once. The balance may go below zero, but the text
        // shows 0.
        coins.AddCoin(-5, false);
        Assert.Equal(-5, Settings.GetInt(Constants.GameData.COIN));
        Assert.Equal("0", coins.coinTxt.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coins_earned_on_the_complete_screen_survive_leaving_the_app(bool quit)
    {
        using var game = TestGame.At(1);
        game.GoAndWait(withSolution: true);
        int earned = game.Manager<CoinControl>().coin;
        Assert.True(earned >= 10);
        Assert.Equal(0, Settings.GetInt(Constants.GameData.COIN));
        if (quit) game.Host.Quit();
        else game.Host.Focus(false);
        Assert.Equal(earned, Settings.GetInt(Constants.GameData.COIN));
    }

    /// <summary>A balance at the top of the range stays there: a reward never turns it negative, on screen or in the store.</summary>
    [Fact]
    public void A_balance_near_the_top_stops_there_when_a_level_pays()
    {
        using var game = TestGame.At(1, before: () => Settings.SetInt(Constants.GameData.COIN, int.MaxValue - 3));
        game.GoAndWait(withSolution: true);
        game.Host.Quit();
        Assert.Equal(int.MaxValue, game.Manager<CoinControl>().coin);
        Assert.Equal(int.MaxValue, Settings.GetInt(Constants.GameData.COIN));
        // Spending everything brings the balance to 0, so adding int.MinValue lands exactly on the
        // lower end; one less would wrap round to a positive number if the sum were not held
        // there.
        Assert.True(game.Manager<CoinControl>().Buy(int.MaxValue));
        game.Manager<CoinControl>().AddCoin(int.MinValue, false);
        Assert.Equal(int.MinValue, game.Manager<CoinControl>().coin);
        game.Manager<CoinControl>().AddCoin(-1, false);
        Assert.Equal(int.MinValue, Settings.GetInt(Constants.GameData.COIN));
    }
}
