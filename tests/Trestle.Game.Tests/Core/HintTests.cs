/*
 * Plays the hint button in a running test game and checks the price, the means of payment, the
 * beams built and the hint stage kept in the saved layout. WithCoins stores a coin balance and a
 * count of hints taken before the game starts; the tests then click and read the hint, coin and
 * draw managers. With s hints already taken on the level, the next costs 10 + 30 * s coins and
 * brings the bridge to GetHintBeams(s + 1, total) beams. The stored hint count is separate from
 * that stage: it runs across the game and decides when a video is due.
 */
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Content;
using Trestle.Game.Tests.Content;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Core;

public class HintTests
{
    /// <summary>
    /// The values are written in the before callback so that they are in the settings when the game
    /// starts, as if left by earlier play.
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
        var hints = Manager<HintControl>();
        int total = Manager<LevelControl>().currentLevel!.GetHintCount();
        Assert.Equal(total, hints.totalHint);
        var coins = new List<int>();
        var beams = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // The price is read before the click because the click moves it on: 10, 40 and 70 take
            // 200 coins to 190, 150 and 80.
            Assert.Equal((10 + 30 * i).ToString(), hints.hintCostTxt!.Value);
            hints.OnClickHint();
            coins.Add(Manager<CoinControl>().coin);
            beams.Add(Manager<DrawControl>().bridgeBeams.Count);
        }
        Assert.Equal(new[] { 190, 150, 80 }, coins);
        // The counts are running totals, not beams added per hint. Multiplying before dividing
        // matters: for 10 connections 2 * 10 / 3 is 6, as the game builds. The first entry lacks
        // the minimum of one beam, so level 1 needs at least three hint connections here.
        Assert.Equal(new[] { total / 3, 2 * total / 3, total }, beams);
        Assert.Equal("3/3", hints.hintTxt!.Value);
        Assert.False(hints.hintButton!.Interactable);
        Assert.False(hints.costParent!.ActiveSelf);
        Assert.Equal(80, Settings.GetInt(Constants.GameData.COIN));
        Assert.Equal(3, Settings.GetInt(Constants.GameData.HINT_COUNT));
        // The event suffix counts from 0, so the first hint is deep_0000.
        Assert.Equal(new[] { "Hint:0001:deep_0000", "Hint:0001:deep_0001", "Hint:0001:deep_0002" },
            game.EventNames("custom").Where(n => n.StartsWith("Hint")));
    }

    /// <summary>
    /// The count is h * total / 3 rounded down, but at least 1. For 10 connections that gives 3, 6
    /// and 10. For 2 the first hint's 0 is raised to 1, then 4 / 3 gives 1 and the last gives 2.
    /// The third hint always completes the solution, as 3 * total / 3 loses nothing.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1, 1 })]
    [InlineData(2, new[] { 1, 1, 2 })]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(9, new[] { 3, 6, 9 })]
    [InlineData(10, new[] { 3, 6, 10 })]
    public void Each_hint_builds_its_third_and_the_first_never_none(int total, int[] beams) =>
        Assert.Equal(beams, new[] { 1, 2, 3 }.Select(h => HintControl.GetHintBeams(h, total)));

    /// <summary>The level fixture has two hint connections: ⌊2/3⌋ alone would build nothing for the first 10 coins.</summary>
    [Fact]
    public void The_first_hint_on_a_level_with_two_hint_connections_builds_a_beam()
    {
        // The level files are deleted below, so the test needs a copy: TestLevels is one folder
        // shared by the whole run.
        var folder = ContentFolders.CopyOf(ContentFolders.TestLevels);
        foreach (var level in Directory.GetFiles(Path.Combine(folder, "levels"), "*.json")) File.Delete(level);
        LevelFixture.Write(Path.Combine(folder, "levels"), "001.json", LevelFixture.Json);
        // The content is loaded from the changed folder, since the cached TestLevelsContent would
        // still hold the levels deleted above.
        using var game = TestGame.At(1, contentRoot: folder, content: GameContent.Load(folder),
            before: () => Settings.SetInt(Constants.GameData.COIN, 200));
        var hints = game.Manager<HintControl>();
        Assert.Equal(2, hints.totalHint);
        var built = new List<(int Coins, int Beams)>();
        for (int i = 0; i < 3; i++)
        {
            hints.OnClickHint();
            built.Add((game.Manager<CoinControl>().coin, game.Manager<DrawControl>().bridgeBeams.Count));
        }
        // The second hint costs its 40 coins but leaves the bridge at one beam, because 2 * 2 / 3
        // rounds down to 1.
        Assert.Equal(new[] { (190, 1), (150, 1), (80, 2) }, built);
    }

    /// <summary>
    /// A hint taken, then the game quit: the relaunch brings back the hint beams and the hint stage saved with them,
    /// so the next hint is the second, at its price. A layout without a stage (an older file) or with one no game
    /// writes keeps its beams and starts the hints over.
    /// </summary>
    [Theory]
    [InlineData("as saved", 1)]
    [InlineData("no stage", 0)]
    [InlineData("stage 7", 0)]
    [InlineData("stage \"1\"", 0)]
    public void A_relaunch_brings_back_the_hint_stage_with_the_hint_beams(string file, int stage)
    {
        using var game = WithCoins(200);
        var hints = Manager<HintControl>();
        hints.OnClickHint();
        int built = Manager<DrawControl>().bridgeBeams.Count;
        Assert.True(built > 0);
        game.Host.Quit();
        var path = Path.Combine(game.Runtime.DataFolder, DataManager.FileName);
        var saved = File.ReadAllText(path);
        // This pins the exact text that the replacements below search for. If the format changed,
        // Replace would find nothing and the damaged cases would run on an undamaged file.
        Assert.EndsWith(",\"hintStage\":1}", saved);
        // The file is edited after Quit has saved it and before the relaunch reads it. The cases
        // cover a missing stage, one beyond the three hints, and one of the wrong JSON type.
        File.WriteAllText(path, file switch
        {
            "no stage" => saved.Replace(",\"hintStage\":1", ""),
            "stage 7" => saved.Replace("\"hintStage\":1", "\"hintStage\":7"),
            "stage \"1\"" => saved.Replace("\"hintStage\":1", "\"hintStage\":\"1\""),
            _ => saved,
        });

        using var relaunched = game.Relaunch();
        hints = relaunched.Manager<HintControl>();
        Assert.Equal(built, relaunched.Manager<DrawControl>().bridgeBeams.Count);
        // Stage 1 shows "1/3" and a price of 40; a stage started over shows "0/3" and 10.
        Assert.Equal((stage, $"{stage}/3", (10 + 30 * stage).ToString()), (hints.currentHint, hints.hintTxt!.Value, hints.hintCostTxt!.Value));
        int coins = relaunched.Manager<CoinControl>().coin;
        hints.OnClickHint();
        Assert.Equal(coins - (10 + 30 * stage), relaunched.Manager<CoinControl>().coin);
        // After a restart at stage 0 the next hint is the first again, whose beams are already
        // standing, so the count stays at what was built before. From stage 1 it rises to the
        // second hint's count.
        Assert.Equal(HintControl.GetHintBeams(stage + 1, hints.totalHint), relaunched.Manager<DrawControl>().bridgeBeams.Count);
    }

    /// <summary>
    /// The taken column is the count before the click, so 9 and 19 make the next hint the tenth and
    /// the twentieth. The first hint of a level costs 10, which is why 5 coins are too few.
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
        var hints = Manager<HintControl>();
        Assert.Equal(byVideo, hints.isRewardActive);
        Assert.Equal(byVideo, hints.rewardObj!.ActiveSelf);
        Assert.Equal(interactable, hints.hintButton!.Interactable);
    }

    [Fact]
    public void A_video_hint_is_free_and_counted()
    {
        using var game = WithCoins(100, hintsTaken: 9);
        Manager<HintControl>().OnClickHint();
        // The click alone grants nothing; the stage moves on once the video has been watched.
        Assert.Equal(0, Manager<HintControl>().currentHint);
        game.WatchVideo();
        Assert.Equal(1, Manager<HintControl>().currentHint);
        Assert.Equal(100, Manager<CoinControl>().coin);
        // A video hint counts like a paid one, so the tally goes from 9 to 10 and the following
        // hint can be paid with coins again.
        Assert.Equal(10, Settings.GetInt(Constants.GameData.HINT_COUNT));
        Assert.Contains("RV_hint", game.EventNames("custom"));
    }
}
