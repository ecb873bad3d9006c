using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;
using Trestle.Game.Language;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Extras;

public class UpgradeTests
{
    private static IncrementalBtn[] Buttons => Manager<IncrementalSystem>().incrementalBtns;

    /// <summary>A game in Chinese, whose level labels are the game's own "lvl.N" and "N.NX".</summary>
    private static TestGame Start(int coins) => TestGame.At(2, before: () =>
    {
        Settings.SetInt(Constants.GameData.COIN, coins);
        Settings.SetString(Texts.LanguageKey, Texts.Chinese);
    });

    /// <summary>Presses upgrade <paramref name="index"/> <paramref name="times"/> times, each on a button brought up to date, as the menu does.</summary>
    private static void Buy(int index, int times)
    {
        // Each click pays the price left by the click before it, so the total rises faster than
        // times × first price.
        for (int i = 0; i < times; i++) Buttons[index].button!.Click();
    }

    [Theory]
    [InlineData(0, 0, "lvl.1", 50, 0)]
    [InlineData(0, 1, "lvl.2", 59, 9)]
    [InlineData(0, 3, "lvl.4", 77, 27)]
    [InlineData(1, 2, "lvl.3", 70, 20)]
    [InlineData(2, 1, "1.1X", 58, 8)]
    [InlineData(2, 11, "2.1X", 138, 88)]
    public void Each_purchase_raises_the_level_and_the_price_by_its_step(int index, int purchases, string label, int price, int growth)
    {
        using var game = Start(10_000);
        Buy(index, purchases);
        Assert.Equal((label, price.ToString()), (Buttons[index].lvlTxt!.Value, Buttons[index].coinTxt!.Value));
        Assert.Equal(purchases, Settings.GetInt($"incitem_{index}"));
        Assert.Equal(growth, Settings.GetInt($"inccost_{index}"));
        int paid = Enumerable.Range(0, purchases).Sum(n => game.Manager<IncrementalSystem>().initialCosts[index] + n * game.Manager<IncrementalSystem>().addCosts[index]);
        Assert.Equal(10_000 - paid, game.Manager<CoinControl>().coin);
    }

    [Fact]
    public void A_first_launch_shows_level_1_at_50_and_beams_without_power()
    {
        using var game = Start(0);
        Assert.Equal(new[] { "lvl.1", "lvl.1", "1.0X" }, Buttons.Select(b => b.lvlTxt!.Value));
        Assert.All(Buttons, b => Assert.Equal("50", b.coinTxt!.Value));
        Assert.Equal(new[] { 0, 0 }, game.Manager<PoolerManager>().beamPowers[..2]);
    }

    [Fact]
    public void Wood_and_iron_levels_give_their_beams_power_and_break_force_and_the_offline_coins_give_none()
    {
        using var game = Start(10_000);
        var iron = game.Manager<PoolerManager>().GetBridgeBeam(BeamType.IRON, default, default);
        float ironForce = iron.totalBreakForce;
        Buy(0, 1);
        Buy(1, 2);
        Buy(2, 3);
        Assert.Equal(new[] { 5, 10, 0 }, game.Manager<PoolerManager>().beamPowers);
        // Active beams take the new power at once; five points of power make one unit of force for every two levels.
        Assert.Equal(ironForce + 1, iron.totalBreakForce);
        var wood = game.Manager<PoolerManager>().GetBridgeBeam(BeamType.WOOD, default, default);
        Assert.Equal(0, wood.additionalBreakForce);
    }

    /// <summary>
    /// The two rows lie on either side of the first price, 50: holding exactly the price is enough.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void A_button_reacts_only_while_its_price_can_be_paid(int coins, bool active)
    {
        using var game = Start(coins);
        Assert.All(Buttons, b =>
        {
            Assert.Equal(active, b.button!.Interactable);
            Assert.Equal(active, b.upIcon!.ActiveSelf);
            Assert.Equal(active ? b.normalColor : b.disabledColor, b.button.Target!.Color);
        });
    }

    [Fact]
    public void The_levels_and_prices_last_across_launches()
    {
        var folder = Content.ContentFolders.NewTemp();
        using var first = Strokes.Start(2, dataFolder: folder, beforeStart: () => Settings.SetInt(Constants.GameData.COIN, 500));
        first.Manager<ViewControl>().ShowMainView();
        Buy(1, 2);
        first.Host.Quit();
        using var game = Strokes.Start(2, dataFolder: folder);
        Texts.Use(game.Runtime, Texts.Chinese);
        Assert.Equal(("lvl.3", "70"), (Buttons[1].lvlTxt!.Value, Buttons[1].coinTxt!.Value));
        Assert.Equal(10, game.Manager<PoolerManager>().beamPowers[1]);
        Assert.Equal(2, game.Manager<IncrementalSystem>().GetIronBeamLvl());
    }

    /// <summary>
    /// A purchase is reported, stored and powered before the coins go: the refresh that the charge brings shows
    /// the level and price just stored, and the report is in the events with the level bought.
    /// </summary>
    [Fact]
    public void A_purchase_is_reported_stored_and_powered_before_it_is_charged()
    {
        using var game = Start(50);
        Assert.DoesNotContain(game.EventNames("custom"), n => n.StartsWith("Inc:", StringComparison.Ordinal));
        Buttons[1].OnClickBtn();
        Assert.Equal(new[] { "Inc:0001_1:Lvl_0002" }, game.EventNames("custom").Where(n => n.StartsWith("Inc:", StringComparison.Ordinal)));
        Assert.Equal((1, 10, 5), (Settings.GetInt("incitem_1"), Settings.GetInt("inccost_1"), game.Manager<PoolerManager>().beamPowers[1]));
        Assert.Equal((0, 0), (game.Manager<CoinControl>().coin, Settings.GetInt(Constants.GameData.COIN)));
        // No other refresh ran: what the buttons show is the charge's own.
        Assert.Equal(("lvl.2", "60"), (Buttons[1].lvlTxt!.Value, Buttons[1].coinTxt!.Value));
        Assert.All(Buttons, b => Assert.False(b.button!.Interactable));
    }

    /// <summary>A button shown as affordable, pressed after the balance fell below its price, grants nothing.</summary>
    [Fact]
    public void A_stale_button_without_the_coins_changes_nothing()
    {
        using var game = Start(60);
        var iron = Buttons[1];
        game.Manager<IncrementalSystem>().IncItemUpdated(0, Buttons[0].lvl, Buttons[0].cost);
        Assert.Equal(10, game.Manager<CoinControl>().coin);
        iron.OnClickBtn();
        Assert.Equal(10, game.Manager<CoinControl>().coin);
        Assert.Equal((0, 0, 0), (Settings.GetInt("incitem_1"), Settings.GetInt("inccost_1"), game.Manager<PoolerManager>().beamPowers[1]));
        Assert.DoesNotContain(game.EventNames("custom"), n => n.StartsWith("Inc:0001", StringComparison.Ordinal));
    }
}
