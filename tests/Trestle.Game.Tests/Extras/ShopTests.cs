/*
 * Checks how the shop's beam looks are owned, bought, won and selected, and also the free-coins
 * video and the switch to the shop view. Ownership is stored per look under row and index, so
 * "0_2" is the third wood look, and the selection of each row is stored under WOOD or IRON. Tests
 * seed these settings before the start or read them after a click. AssertSelected then ties the
 * selection to what is drawn, through the pooler and the preview beam. Shop, Wood and Iron are
 * looked up again at each use, so no test holds on to a row across a restart.
 */
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.Shop;
using Trestle.Game.Screens.VideoBreak;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;
using Trestle.Game.Language;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Extras;

public class ShopTests
{
    private static ShopControl Shop => Manager<ShopControl>();

    /// <summary>
    /// The beam type's number is the index into beamPooler, so the order of the enum and the order
    /// of the poolers have to agree.
    /// </summary>
    private static Material PoolMaterial(BeamType type) => Manager<PoolerManager>().beamPooler[(int)type].instMaterial;

    private static ShopRow Wood => Shop.Row(BeamType.WOOD)!;

    private static ShopRow Iron => Shop.Row(BeamType.IRON)!;

    /// <summary>
    /// The expected list is true only at the given index, so index 2 of six looks gives false,
    /// false, true, false, false, false, and a second lit stroke fails. The materials are compared
    /// by reference: pooler and preview must use the row's own instance, not an equal one.
    /// </summary>
    private static void AssertSelected(ShopRow row, int index)
    {
        Assert.Equal(Enumerable.Range(0, row.items.Length).Select(k => k == index), row.items.Select(i => i.stroke!.ActiveSelf));
        Assert.Same(row.materials[index], PoolMaterial(row.beamType));
        Assert.Same(row.materials[index], row.previewBeam!.beam.material1);
    }

    [Fact]
    public void A_first_start_owns_and_selects_the_first_look_of_each_row()
    {
        using var game = TestGame.At(2);
        // Both first looks are stored as owned by the start itself, with nothing bought. That is
        // also why their price label is hidden while the next look shows one.
        Assert.Equal((1, 1), (Settings.GetInt("0_0"), Settings.GetInt("1_0")));
        AssertSelected(Wood, 0);
        AssertSelected(Iron, 0);
        Assert.False(Wood.items[0].costTxt!.GameObject.ActiveSelf);
        Assert.True(Wood.items[1].costTxt!.GameObject.ActiveSelf);
        Assert.True(Wood.items.Length >= 6 && Iron.items.Length >= 6);
        Assert.Contains(Wood.items, i => i.isRewardItem);
        Assert.Contains(Iron.items, i => i.isRewardItem);
    }

    [Fact]
    public void A_look_bought_stays_owned_and_selected_across_restarts()
    {
        var folder = ContentFolders.NewTemp();
        using var first = Strokes.Start(2, dataFolder: folder, beforeStart: () => Settings.SetInt(Constants.GameData.COIN, 1000));
        int price = Wood.costs[2];
        // Taken from the pool before the purchase, so the later material check proves that beams
        // already drawn are repainted, not just new ones.
        var drawn = first.Manager<PoolerManager>().GetBridgeBeam(BeamType.WOOD, default, default);
        first.Manager<ViewControl>().ShopViewEnable();
        Wood.items[2].GetComponent<Button>()!.Click();
        Assert.Equal(1000 - price, first.Manager<CoinControl>().coin);
        // One click does two things: it stores the look as owned (0_2 is 1) and makes it the row's
        // selection (WOOD is 2).
        Assert.Equal((1, 2), (Settings.GetInt("0_2"), Settings.GetInt("WOOD")));
        AssertSelected(Wood, 2);
        Assert.Same(Wood.materials[2], drawn.beam.material1);
        first.Host.Quit();

        using var game = Strokes.Start(2, dataFolder: folder);
        AssertSelected(Wood, 2);
        Assert.True(Wood.items[2].isBought);
        Assert.Equal(1000 - price, game.Manager<CoinControl>().coin);
        // Pressing an owned look selects it again, here the free first one.
        Wood.items[0].OnClick();
        Assert.Equal(0, Settings.GetInt("WOOD"));
        AssertSelected(Wood, 0);
    }

    [Fact]
    public void One_coin_too_few_is_refused_and_changes_nothing()
    {
        using var game = TestGame.At(2, before: () => Settings.SetInt(Constants.GameData.COIN, 149));
        // The refusal text is compared in Chinese, trailing spaces included, so the language has
        // to be set before the click.
        Texts.Use(game.Runtime, Texts.Chinese);
        Assert.Equal(150, Wood.costs[1]);
        Wood.items[1].OnClick();
        Assert.Equal("金币不足!    ", game.Manager<VisualControl>().lastErrorText);
        // With 149 coins against a price of 150, the balance, the ownership flag and the selection
        // all have to stay as they were.
        Assert.Equal((149, 0, 0), (game.Manager<CoinControl>().coin, Settings.GetInt("0_1"), Settings.GetInt("WOOD")));
        AssertSelected(Wood, 0);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Only_a_stored_flag_of_1_is_owned(int flag, bool owned)
    {
        // The flag is compared with exactly 1: a stored 2 leaves the look unowned with its price
        // showing, though it isn't zero.
        using var game = TestGame.At(2, before: () => Settings.SetInt("1_3", flag));
        Assert.Equal(owned, Iron.items[3].isBought);
        Assert.Equal(!owned, Iron.items[3].costTxt!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_look_is_won_not_bought_and_then_selects_like_any_other()
    {
        using var game = TestGame.At(2, before: () => Settings.SetInt(Constants.GameData.COIN, 5000));
        // Searched for instead of fixed, so the test still holds if the reward look moves within
        // its row.
        int reward = Array.FindIndex(Iron.items, i => i.isRewardItem);
        Iron.items[reward].OnClick();
        Assert.Equal((5000, 0, 0), (game.Manager<CoinControl>().coin, Settings.GetInt($"1_{reward}"), Settings.GetInt("IRON")));
        // Winning stores ownership only. The row stays on look 0 until the won look is clicked,
        // which from then on selects it.
        Shop.OnMaterialBoughtFromDR(BeamType.IRON, reward);
        Assert.Equal(1, Settings.GetInt($"1_{reward}"));
        AssertSelected(Iron, 0);
        Iron.items[reward].OnClick();
        Assert.Equal(reward, Settings.GetInt("IRON"));
        AssertSelected(Iron, reward);
    }

    [Theory]
    [InlineData(true, 100, 1)]
    [InlineData(false, 0, 0)]
    public void The_free_coins_video_pays_100_only_when_watched_to_the_end(bool watched, int gained, int events)
    {
        // Starting from 7 shows that the reward is added and doesn't replace the balance: 107
        // after a full view, still 7 after an early close. The stored value has to match the one
        // in memory.
        using var game = TestGame.At(2, before: () => Settings.SetInt(Constants.GameData.COIN, 7));
        Shop.OnGetFreeCoinBtn();
        if (watched) game.WatchVideo();
        else GameObject.FindObjectOfType<RewardedVideoPanel>()!.OnClickClose();
        game.Host.Step();
        Assert.Equal(7 + gained, game.Manager<CoinControl>().coin);
        Assert.Equal(7 + gained, Settings.GetInt(Constants.GameData.COIN));
        Assert.Equal(events, game.EventNames("custom").Count(n => n == "RV_freeCoins"));
    }

    [Fact]
    public void Opening_and_closing_the_shop_switches_the_cameras_and_restores_the_status()
    {
        using var game = TestGame.At(2);
        var views = game.Manager<ViewControl>();
        // PLAYING is reached first so that closing the shop has a particular status to bring back;
        // a fixed status set on closing would have to be this one to pass.
        game.State.Reach(Status.PLAYING);
        views.ShopViewEnable();
        Assert.Equal(Status.SHOP, game.State.status);
        Assert.True(views.shopView!.ActiveSelf && views.shopCamera!.ActiveSelf && !views.mainCamera!.ActiveSelf);
        Assert.Equal("Shop Camera", Camera.Main!.GameObject.Name);
        views.ShopViewDisable();
        Assert.Equal(Status.PLAYING, game.State.status);
        Assert.True(views.mainView!.ActiveSelf && !views.shopView.ActiveSelf && views.mainCamera.ActiveSelf);
    }
}
