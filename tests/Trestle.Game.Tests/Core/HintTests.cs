/*
 * Plays the first level through TestGame with a chosen number of coins and hints already taken,
 * then works the hint button. The tests follow a hint from its price through its payment, by coins
 * or by video, to the beams it builds. Results are read from the control singletons and from
 * Settings, so both the running game and what it saves are checked.
 */
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;

namespace Trestle.Game.Tests.Core;

public class HintTests
{
    /// <summary>
    /// The values are written in the before step, so that the controls find them when the game
    /// starts. hintsTaken counts hints over the whole game, unlike currentHint, which is still 0 in
    /// a level where none was taken.
    /// </summary>
    private static TestGame WithCoins(int coins, bool videos = true, int hintsTaken = 0) =>
        TestGame.At(1, videos, before: () =>
        {
            Settings.SetInt(Constants.GameData.COIN, coins);
            Settings.SetInt(Constants.GameData.HINT_COUNT, hintsTaken);
        });

    [Fact]
    public void Three_hints_cost_10_40_and_70_and_build_a_third_two_thirds_and_all_of_the_solution()
    {
        using var game = WithCoins(200);
        var hints = HintControl.Instance;
        int total = LevelControl.Instance.currentLevel!.GetHintCount();
        Assert.Equal(total, hints.totalHint);
        var coins = new List<int>();
        var beams = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // The price is read before the click, so it is that of the coming hint: 10, 40, then
            // 70.
            Assert.Equal((10 + 30 * i).ToString(), hints.hintCostTxt!.Value);
            hints.OnClickHint();
            coins.Add(CoinControl.Instance.coin);
            beams.Add(DrawControl.Instance.bridgeBeams.Count);
        }
        // 200 - 10 = 190, 190 - 40 = 150, 150 - 70 = 80.
        Assert.Equal(new[] { 190, 150, 80 }, coins);
        // The division drops the remainder, and the last hint always completes the solution: a
        // total of 7 would give 2, 4 and 7 beams.
        Assert.Equal(new[] { total / 3, 2 * total / 3, total }, beams);
        Assert.Equal("3/3", hints.hintTxt!.Value);
        Assert.False(hints.hintButton!.Interactable);
        Assert.False(hints.costParent!.ActiveSelf);
        Assert.Equal(80, Settings.GetInt(Constants.GameData.COIN));
        Assert.Equal(3, Settings.GetInt(Constants.GameData.HINT_COUNT));
        Assert.Equal(new[] { "Hint:0001:deep_0000", "Hint:0001:deep_0001", "Hint:0001:deep_0002" },
            game.EventNames("custom").Where(n => n.StartsWith("Hint")));
    }

    /// <summary>
    /// taken is the number before the next hint, so 9 and 19 make the tenth and the twentieth come
    /// next.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0, false, true)]   // coins enough: paid with coins
    [InlineData(100, true, 9, true, true)]    // the tenth hint of the game: by video even with coins
    [InlineData(100, true, 19, true, true)]
    [InlineData(5, true, 0, true, true)]      // too few coins, a video is ready
    [InlineData(5, false, 0, false, false)]   // too few coins and no video: the button does nothing
    public void The_next_hint_is_paid_by_coins_or_by_video(int coins, bool videos, int taken, bool byVideo, bool interactable)
    {
        using var game = WithCoins(coins, videos, taken);
        var hints = HintControl.Instance;
        Assert.Equal(byVideo, hints.isRewardActive);
        Assert.Equal(byVideo, hints.rewardObj!.ActiveSelf);
        Assert.Equal(interactable, hints.hintButton!.Interactable);
    }

    [Fact]
    public void A_video_hint_is_free_and_counted()
    {
        using var game = WithCoins(100, hintsTaken: 9);
        HintControl.Instance.OnClickHint();
        // The click alone gives no hint; it is granted and counted only once the video has been
        // watched.
        Assert.Equal(0, HintControl.Instance.currentHint);
        game.WatchVideo();
        Assert.Equal(1, HintControl.Instance.currentHint);
        // The coins would have covered the price of 10, yet none are taken.
        Assert.Equal(100, CoinControl.Instance.coin);
        Assert.Equal(10, Settings.GetInt(Constants.GameData.HINT_COUNT));
        Assert.Contains("RV_hint", game.EventNames("custom"));
    }
}
