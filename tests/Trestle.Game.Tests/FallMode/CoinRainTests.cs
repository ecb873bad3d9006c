/*
 * Plays level 5, a bonus level, to check how its coin rain starts, counts, stops and is paid out,
 * and how coins fly to the balance as pictures. BonusRunning returns with the load released on a
 * solved bridge and the rain under way. The tests then advance simulated time through the host and
 * compare CoinCreator's counter and list with the coins active in the pool. The payout tests
 * follow the count on into the complete screen and the rank score, while the picture tests place
 * their own coins or picture and need no run.
 */
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.Complete;
using Trestle.Game.Screens.Rank;
using Trestle.Engine;

namespace Trestle.Game.Tests.FallMode;

public class CoinRainTests
{
    private static TestGame BonusRunning()
    {
        var game = TestGame.At(5);
        game.Play();
        game.GoWithSolution();
        return game;
    }

    /// <summary>
    /// Counts active objects only, so coins that were switched off but still sit in the pool's list
    /// are left out.
    /// </summary>
    private static int ActiveCoins(TestGame game) => game.Manager<PoolerManager>().coinObjectPooler.instMolds.Count(c => c.ActiveSelf);

    [Fact]
    public void The_rain_counts_its_coins_and_only_the_load_reaches_the_finish()
    {
        using var game = BonusRunning();
        var rain = game.Manager<CoinCreator>();
        game.Host.RunSeconds(1.5f);
        // At the slowest spacing 1.5 s gives 1.5 / 0.3 = 5 coins, at the fastest 1.5 / 0.1 = 15;
        // the upper bound leaves room for one more at the edge.
        Assert.InRange(rain.createdCoinCount, 5, 16); // one coin every 0.1 to 0.3 s
        Assert.Equal(rain.createdCoinCount.ToString(), rain.coinCountTxt!.Value);
        Assert.Equal(rain.createdCoinCount, rain.coins.Count);
        Assert.Equal(rain.createdCoinCount, ActiveCoins(game));

        Assert.True(game.Host.RunUntil(() => game.State.status == Status.COMPLETE, 25f));
        var finish = game.Manager<LevelControl>().currentLevel!.GameObject.GetComponentInChildren<LoseTrigger>()!;
        // The finish keeps the name of the first object that entered it, so a coin getting there
        // before the load would show up here.
        Assert.Equal(game.Manager<LevelControl>().currentLevel!.lvlObjs[0].GameObject.Name, finish.firstEntered);
        // Compared right at completion, while the counter still holds the rain: 30 coins would pay
        // 30 + MIN_COIN. Leaving the complete screen sets the counter to 0.
        Assert.Equal(rain.createdCoinCount + LevelCompletePanel.MIN_COIN, game.Controller.levelCompletePanel!.coin);
    }

    /// <summary>The ladder adds what the complete screen paid: the rain's coins and 10, though the rain is cleared before it shows.</summary>
    [Fact]
    public void The_rank_score_of_a_bonus_level_is_what_its_complete_screen_paid()
    {
        using var game = BonusRunning();
        Assert.True(game.Host.RunUntil(() => game.State.status == Status.COMPLETE, 25f));
        var panel = game.Controller.levelCompletePanel!;
        // Copied before the click, as the amount is the yardstick for the score stored afterwards.
        int paid = panel.coin;
        // Without this guard a rain of no coins would pay just the minimum, and the score would
        // match without the rain being tested.
        Assert.True(paid > LevelCompletePanel.MIN_COIN, $"the rain made no coin ({paid})");
        panel.OnClickNoThanksButton();
        Assert.Equal(0, game.Manager<CoinCreator>().createdCoinCount);
        Assert.Equal(paid, Settings.GetInt(Constants.GameData.SCORE));
        Assert.Equal(paid.ToString(), game.Views.rankView!.GetComponent<RankSystemControl>()!.totalKillTxt!.Value);
    }

    /// <summary>A bonus run with no bridge: the barrel falls into the river, the run is lost once it is out of reach, and the rain stops.</summary>
    [Fact]
    public void A_run_whose_load_falls_out_of_reach_is_lost_and_its_rain_ends()
    {
        using var game = TestGame.At(5);
        game.Play();
        game.Controller.Go();
        Assert.True(game.Host.RunUntil(() => game.State.status != Status.RUNNING, 20f), "the run never ended");

        Assert.Equal(Status.GAMEOVER, game.State.status);
        Assert.True(game.Manager<LevelControl>().currentLevel!.AreLoadsOutOfReach());
        int coins = game.Manager<CoinCreator>().createdCoinCount;
        // A rain still running would add at least six coins in these two seconds, even at 0.3 s
        // each.
        game.Host.RunSeconds(2f);
        Assert.Equal(coins, game.Manager<CoinCreator>().createdCoinCount);
    }

    [Fact]
    public void The_rain_stops_at_its_most_coins()
    {
        using var game = BonusRunning();
        // Held where it is once released, the barrel neither finishes nor falls: only the cap ends the rain.
        game.Host.RunSeconds(0.3f);
        game.Manager<LevelControl>().currentLevel!.lvlObjs[0].GetComponent<Trestle.Engine.Rigidbody>()!.IsKinematic = true;
        // The cap multiplied by the longest gap is the most time the rain can need to reach it,
        // and 5 s are added as margin.
        game.Host.RunSeconds(CoinCreator.MaxCoins * 0.3f + 5f);
        Assert.Equal(Status.RUNNING, game.State.status);
        Assert.Equal(CoinCreator.MaxCoins, game.Manager<CoinCreator>().createdCoinCount);
        // Only the counter has to equal the cap. Fewer coins may be active, but not more.
        Assert.True(ActiveCoins(game) <= CoinCreator.MaxCoins);
    }

    [Fact]
    public void Seven_coins_fly_to_the_balance_as_four_pictures()
    {
        using var game = TestGame.At(5);
        var rain = game.Manager<CoinCreator>();
        // The coins are put in the list by hand, so their number is exactly 7 and no rain has to
        // run.
        for (int i = 0; i < 7; i++)
            rain.coins.Add(game.Manager<PoolerManager>().GetCoinObject(new System.Numerics.Vector3(i, 2, 0), default, rain.Transform).Transform);
        rain.CoinsToRootCoinImage();
        game.Host.RunSeconds(0.95f);
        Assert.Equal(7, rain.coins.Count); // the collection waits a second first
        // This makes 1.4 s since the call: the coins are back in the pool and their four pictures
        // have been made. At 2.0 s the pictures are gone as well.
        game.Host.RunSeconds(0.45f);
        var pictures = game.Manager<PoolerManager>().coinImagePooler.instMolds;
        Assert.Empty(rain.coins);
        Assert.Equal(0, ActiveCoins(game));
        Assert.Equal(4, pictures.Count);
        game.Host.RunSeconds(0.6f);
        Assert.All(pictures, p => Assert.False(p.ActiveSelf)); // each one arrived and went
    }

    [Fact]
    public void A_picture_arrives_in_half_a_second_and_goes_on_the_next_frame()
    {
        using var game = TestGame.At(5);
        var target = game.Manager<CoinCreator>().coinRootImageTrans!;
        var picture = game.Manager<PoolerManager>().GetCoinImage(new System.Numerics.Vector3(100, 100, 0), default);
        picture.SetCoinRootTrans(target);
        // Compares screen positions with a small tolerance. The same test serves for "not yet" at
        // 0.45 s and for the wait of up to 0.1 s after it, which pins the arrival to about half a
        // second.
        bool Arrived() => System.Numerics.Vector2.Distance(picture.rect.ScreenPosition, target.ScreenPosition) < 0.01f;
        game.Host.RunSeconds(0.45f);
        Assert.False(Arrived());
        Assert.True(game.Host.RunUntil(Arrived, 0.1f));
        Assert.True(picture.GameObject.ActiveSelf);
        game.Host.Step();
        Assert.False(picture.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reset_to_building_clears_the_rain()
    {
        using var game = BonusRunning();
        game.Host.RunSeconds(1f);
        Assert.True(game.Manager<CoinCreator>().createdCoinCount > 0);
        game.Controller.ResetToSetup();
        // The extra second would let a rain that was only cleared, not stopped, make new coins.
        // The label has to be empty, not "0".
        game.Host.RunSeconds(1f);
        var rain = game.Manager<CoinCreator>();
        Assert.Equal(("", 0, 0, 0), (rain.coinCountTxt!.Value, rain.createdCoinCount, rain.coins.Count, ActiveCoins(game)));
        Assert.Equal(Status.PLAYING, game.State.status);
    }
}
