using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Core.Device;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.SettingsMenu;

namespace Trestle.Game.Tests.Core;

/// <summary>Two games in one process: a part of one, called while the other is entered, works on its own game.</summary>
public class SideBySideGamesTests
{
    /// <summary>A game on test level 4, whose gap has a rock in the middle (x −1 to 1, its top at −1).</summary>
    private static TestGame WithCoins(int coins) =>
        TestGame.At(4, before: () => Settings.SetInt(Constants.GameData.COIN, coins));

    [Fact]
    public void A_component_called_while_the_other_game_is_entered_changes_only_its_own_game()
    {
        using var first = WithCoins(100);
        var coins = first.Runtime.Managers.Get<CoinControl>();
        var menu = first.Runtime.FindObjectOfType<SettingsMenuControl>(includeInactive: true)!;
        var draw = first.Runtime.Managers.Get<DrawControl>();
        using var second = WithCoins(500);
        Assert.Same(second.Runtime, Runtime.Entered); // the newer game is entered from its start
        bool vibrates = A.CanVibrate(second.Runtime.Settings);
        Assert.Equal(vibrates, A.CanVibrate(first.Runtime.Settings));

        coins.coin = 777;
        coins.SaveCoin();
        menu.ToggleVibrations();
        menu.ToggleFullscreen();
        // Across the gap through the rock: the same level in both games, so only the rock met tells whose world was searched.
        var rock = draw.SolidCrossed(new Vector3(-3f, -2f, 0f), new Vector3(3f, -2f, 0f));

        Assert.Equal((777, 500), (first.Runtime.Settings.GetInt(Constants.GameData.COIN), second.Runtime.Settings.GetInt(Constants.GameData.COIN)));
        Assert.Equal((!vibrates, vibrates), (A.CanVibrate(first.Runtime.Settings), A.CanVibrate(second.Runtime.Settings)));
        Assert.Equal((true, false), (first.Runtime.Fullscreen, second.Runtime.Fullscreen));
        Assert.Equal("rock", rock?.GameObject.Name);
        Assert.Same(first.Runtime, rock!.GameObject.Runtime);
        // Its managers are its own game's too.
        Assert.Same(coins, draw.Manager<CoinControl>());
        Assert.NotSame(coins, second.Runtime.Managers.Get<CoinControl>());
        Assert.Equal(500, second.Runtime.Managers.Get<CoinControl>().coin);
    }
}
