/*
 * Tests of the complete screen: how its exits advance the stored level, how the video multiplier
 * pays, and how the score counts up. Each wins a level first, then works the panel mostly by
 * calling its click handlers directly. XChanged takes the place of the moving bar's reports, so
 * the multiplier is known. The reward itself is already in the coin balance when the screen opens,
 * and the video pays only what the multiplier adds to it.
 */
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Language;

namespace Trestle.Game.Tests.Flow;

/// <summary>
/// Needs a solution for each level it plays, as GoAndWait has to end in a win.
/// </summary>
public class LevelCompleteTests
{
    public enum Exit { Next, NoThanks, XVideo, Home }

    /// <summary>Each way off the complete screen, then home as well: the stored level grows by exactly one.</summary>
    [Theory]
    [InlineData(1, Exit.Next)]
    [InlineData(2, Exit.Home)]
    [InlineData(3, Exit.NoThanks)]
    [InlineData(3, Exit.XVideo)]
    [InlineData(3, Exit.Home)]
    public void Every_exit_advances_the_stored_level_exactly_once(int level, Exit exit)
    {
        using var game = TestGame.At(level);
        // Some levels are already open for building after the launch, and Play is needed only from
        // the main menu.
        if (game.Status == Status.NONE) game.Play();
        game.GoAndWait(withSolution: true);
        Assert.Equal(Status.COMPLETE, game.Status);
        var panel = game.Controller.levelCompletePanel!;
        // The buttons checked below do not all show at once, so time is run before looking at
        // them.
        game.Host.RunSeconds(3f);
        // Home has no case: it goes straight to MainMenu below. The others go there too after
        // their own exit, so a level counted at both points would show up as one too many.
        switch (exit)
        {
            case Exit.Next:
                Assert.True(panel.nextBtn!.GameObject.ActiveSelf);
                Assert.False(panel.getxButton!.GameObject.ActiveSelf);
                panel.OnClickNextButton();
                break;
            case Exit.NoThanks:
                Assert.True(panel.noTnxBtn!.GameObject.ActiveSelf);
                panel.OnClickNoThanksButton();
                break;
            case Exit.XVideo:
                panel.OnClickXButton();
                game.WatchVideo();
                Assert.True(panel.nextBtn!.GameObject.ActiveSelf);
                panel.OnClickNextButton();
                break;
        }
        if (exit != Exit.Home) Assert.True(game.Views.rankView!.ActiveSelf);
        game.Controller.MainMenu();
        // The stored level is the last one completed and the number in play is one higher: winning
        // level 3 stores 3 and leads to 4.
        Assert.Equal(level, game.StoredLevel);
        Assert.Equal(level + 1, game.Manager<LevelControl>().GetLevelNumber());
        Assert.Equal(Status.NONE, game.Status);
    }

    [Fact]
    public void The_video_multiplies_the_reward_by_the_multiplier_under_the_arrow()
    {
        using var game = TestGame.At(3);
        Texts.Use(game.Runtime, Texts.Chinese);
        game.Play();
        game.GoAndWait(withSolution: true);
        var panel = game.Controller.levelCompletePanel!;
        int before = game.Manager<CoinControl>().coin;
        // The balance equals the reward, so the win has been paid before any button is pressed.
        Assert.Equal(panel.coin, before);
        panel.XChanged(3);
        Assert.Equal($"得 {3 * panel.coin}", panel.getXTxt!.Value);
        panel.OnClickXButton();
        panel.XChanged(3);
        game.WatchVideo();
        // At 3x the player should end with three rewards. One is already paid, so the video adds
        // two.
        Assert.Equal(before + 2 * panel.coin, game.Manager<CoinControl>().coin);
        Assert.Equal("3x", panel.xTxt!.Value);
        Assert.Contains("RV_lvlcomp", game.EventNames("custom"));
    }

    /// <summary>A multiplier the bar reported on one completion is not paid on the next one's video taken before the bar reports.</summary>
    [Fact]
    public void Each_completion_starts_without_the_last_multiplier()
    {
        using var game = TestGame.At(3);
        game.Play();
        game.GoAndWait(withSolution: true);
        var panel = game.Controller.levelCompletePanel!;
        // Leaves a 5 behind as the last report. If it carried over, the video on the next
        // completion would pay four extra rewards.
        panel.XChanged(5);
        panel.OnClickNoThanksButton();
        game.Controller.NextLevel();
        Assert.Equal(4, game.Manager<LevelControl>().GetLevelNumber());

        game.Controller.Go();
        // No frame is run between Go and this call, so the bar cannot replace the multiplier
        // before it is checked.
        game.Controller.LevelCompleted(); // as the end timer does, inside a frame the bar has not reported in yet
        Assert.Equal(1, panel.lastX);
        // Only the last word of the label is compared, which is the amount, so the check does not
        // depend on the language's wording.
        Assert.Equal($"{panel.coin}", panel.getXTxt!.Value.Split(' ')[^1]);
        int paid = game.Manager<CoinControl>().coin;
        panel.OnClickXButton();
        game.WatchVideo();
        // A multiplier of 1 adds nothing to the reward already paid, so the balance stays as it
        // was.
        Assert.Equal(paid, game.Manager<CoinControl>().coin);
        Assert.Equal(panel.coin.ToString(), panel.coinTxt!.Value);
    }

    [Fact]
    public void The_score_counts_up_after_three_seconds_in_ten_steps()
    {
        using var game = TestGame.At(3);
        Texts.Use(game.Runtime, Texts.Chinese);
        game.Play();
        game.GoAndWait(withSolution: true);
        var panel = game.Controller.levelCompletePanel!;
        Assert.Equal(30, panel.score);
        Assert.Equal("分数 0", panel.scoreTxt!.Value);
        game.Host.RunSeconds(2.9f);
        // Just short of three seconds the count has not begun.
        Assert.Equal("分数 0", panel.scoreTxt.Value);
        var seen = new List<string>();
        for (int i = 0; i < 80; i++)
        {
            game.Host.Step();
            // Only changes of the text are recorded, so the list does not depend on how many
            // frames each step stays on screen.
            if (seen.Count == 0 || seen[^1] != panel.scoreTxt.Value) seen.Add(panel.scoreTxt.Value);
        }
        // A score of 30 in ten steps rises by 3 each time, giving eleven texts with the starting
        // zero. The zero is written with a space and the counted values with a colon.
        Assert.Equal(new[] { "分数 0", "分数:3", "分数:6", "分数:9", "分数:12", "分数:15", "分数:18", "分数:21", "分数:24", "分数:27", "分数:30" }, seen);
    }
}
