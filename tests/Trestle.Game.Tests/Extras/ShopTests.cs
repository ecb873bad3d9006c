using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.Shop;
using Trestle.Game.Screens.VideoBreak;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Extras;

public class ShopTests
{
    private static ShopControl Shop => ShopControl.Instance;

    private static Material PoolMaterial(BeamType type) => PoolerManager.Instance.beamPooler[(int)type].instMaterial;

    private static void AssertSelected(ShopItem[] row, int index, Material[] materials, BeamType type, BridgeBeam preview)
    {
        Assert.Equal(Enumerable.Range(0, row.Length).Select(k => k == index), row.Select(i => i.stroke!.ActiveSelf));
        Assert.Same(materials[index], PoolMaterial(type));
        Assert.Same(materials[index], preview.beam.material1);
    }

    [Fact]
    public void A_first_start_owns_and_selects_the_first_look_of_each_row()
    {
        using var game = TestGame.At(2);
        Assert.Equal((1, 1), (Settings.GetInt("0_0"), Settings.GetInt("1_0")));
        AssertSelected(Shop.woodItems, 0, Shop.woodMaterials, BeamType.WOOD, Shop.woodenBeam!);
        AssertSelected(Shop.ironItems, 0, Shop.ironMaterials, BeamType.IRON, Shop.ironBeam!);
        Assert.False(Shop.woodItems[0].costTxt!.GameObject.ActiveSelf);
        Assert.True(Shop.woodItems[1].costTxt!.GameObject.ActiveSelf);
        Assert.True(Shop.woodItems.Length >= 6 && Shop.ironItems.Length >= 6);
        Assert.Contains(Shop.woodItems, i => i.isRewardItem);
        Assert.Contains(Shop.ironItems, i => i.isRewardItem);
    }

    [Fact]
    public void A_look_bought_stays_owned_and_selected_across_restarts()
    {
        var folder = ContentFolders.NewTemp();
        using var first = Strokes.Start(2, dataFolder: folder, beforeStart: () => Settings.SetInt(Constants.GameData.COIN, 1000));
        int price = Shop.costOfWoods[2];
        var drawn = PoolerManager.Instance.GetBridgeBeam(BeamType.WOOD, default, default);
        ViewControl.Instance.ShopViewEnable();
        Shop.woodItems[2].GetComponent<Button>()!.Click();
        Assert.Equal(1000 - price, CoinControl.Instance.coin);
        Assert.Equal((1, 2), (Settings.GetInt("0_2"), Settings.GetInt("WOOD")));
        AssertSelected(Shop.woodItems, 2, Shop.woodMaterials, BeamType.WOOD, Shop.woodenBeam!);
        Assert.Same(Shop.woodMaterials[2], drawn.beam.material1);
        first.Host.Quit();

        using var game = Strokes.Start(2, dataFolder: folder);
        AssertSelected(Shop.woodItems, 2, Shop.woodMaterials, BeamType.WOOD, Shop.woodenBeam!);
        Assert.True(Shop.woodItems[2].isBought);
        Assert.Equal(1000 - price, CoinControl.Instance.coin);
        // Pressing an owned look selects it again, here the free first one.
        Shop.woodItems[0].OnClick();
        Assert.Equal(0, Settings.GetInt("WOOD"));
        AssertSelected(Shop.woodItems, 0, Shop.woodMaterials, BeamType.WOOD, Shop.woodenBeam!);
    }

    [Fact]
    public void One_coin_too_few_is_refused_and_changes_nothing()
    {
        using var game = TestGame.At(2, before: () => Settings.SetInt(Constants.GameData.COIN, 149));
        Assert.Equal(150, Shop.costOfWoods[1]);
        Shop.woodItems[1].OnClick();
        Assert.Equal("金币不足!    ", VisualControl.Instance.lastErrorText);
        Assert.Equal((149, 0, 0), (CoinControl.Instance.coin, Settings.GetInt("0_1"), Settings.GetInt("WOOD")));
        AssertSelected(Shop.woodItems, 0, Shop.woodMaterials, BeamType.WOOD, Shop.woodenBeam!);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Only_a_stored_flag_of_1_is_owned(int flag, bool owned)
    {
        using var game = TestGame.At(2, before: () => Settings.SetInt("1_3", flag));
        Assert.Equal(owned, Shop.ironItems[3].isBought);
        Assert.Equal(!owned, Shop.ironItems[3].costTxt!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_look_is_won_not_bought_and_then_selects_like_any_other()
    {
        using var game = TestGame.At(2, before: () => Settings.SetInt(Constants.GameData.COIN, 5000));
        int reward = Array.FindIndex(Shop.ironItems, i => i.isRewardItem);
        Shop.ironItems[reward].OnClick();
        Assert.Equal((5000, 0, 0), (CoinControl.Instance.coin, Settings.GetInt($"1_{reward}"), Settings.GetInt("IRON")));
        Shop.OnMaterialBoughtFromDR(BeamType.IRON, reward);
        Assert.Equal(1, Settings.GetInt($"1_{reward}"));
        AssertSelected(Shop.ironItems, 0, Shop.ironMaterials, BeamType.IRON, Shop.ironBeam!);
        Shop.ironItems[reward].OnClick();
        Assert.Equal(reward, Settings.GetInt("IRON"));
        AssertSelected(Shop.ironItems, reward, Shop.ironMaterials, BeamType.IRON, Shop.ironBeam!);
    }

    [Theory]
    [InlineData(true, 100, 1)]
    [InlineData(false, 0, 0)]
    public void The_free_coins_video_pays_100_only_when_watched_to_the_end(bool watched, int gained, int events)
    {
        using var game = TestGame.At(2, before: () => Settings.SetInt(Constants.GameData.COIN, 7));
        Shop.OnGetFreeCoinBtn();
        if (watched) game.WatchVideo();
        else GameObject.FindObjectOfType<RewardedVideoPanel>()!.OnClickClose();
        game.Host.Step();
        Assert.Equal(7 + gained, CoinControl.Instance.coin);
        Assert.Equal(7 + gained, Settings.GetInt(Constants.GameData.COIN));
        Assert.Equal(events, game.EventNames("custom").Count(n => n == "RV_freeCoins"));
    }

    [Fact]
    public void Opening_and_closing_the_shop_switches_the_cameras_and_restores_the_status()
    {
        using var game = TestGame.At(2);
        var views = ViewControl.Instance;
        GameStatus.status = Status.PLAYING;
        views.ShopViewEnable();
        Assert.Equal(Status.SHOP, GameStatus.status);
        Assert.True(views.shopView!.ActiveSelf && views.shopCamera!.ActiveSelf && !views.mainCamera!.ActiveSelf);
        Assert.Equal("Shop Camera", Camera.Main!.GameObject.Name);
        views.ShopViewDisable();
        Assert.Equal(Status.PLAYING, GameStatus.status);
        Assert.True(views.mainView!.ActiveSelf && !views.shopView.ActiveSelf && views.mainCamera.ActiveSelf);
    }
}
