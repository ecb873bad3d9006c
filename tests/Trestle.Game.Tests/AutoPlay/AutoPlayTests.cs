using System.Numerics;
using Trestle.Desktop;
using Trestle.Engine;
using Trestle.Game.AutoPlay;
using Trestle.Game.Bridge;
using Trestle.Game.Checks;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.AutoPlay;

/// <summary>The --autoplay driver on the headless host, in the desktop's default window, fed the way the window feeds its touches.</summary>
public class AutoPlayTests
{
    [Fact]
    public void Wins_the_first_two_levels_by_touch_and_moves_on_to_the_third()
    {
        using var game = Start(1);
        var lines = new List<string>();
        var player = AutoPlayer.Begin(2, lines.Add);

        Run(game.Host, player);

        Assert.True(player.AllWon, string.Join("\n", lines));
        Assert.Equal(new[] { 1, 2 }, player.Results.Select(r => r.Level));
        Assert.All(player.Results, r => Assert.InRange(r.Seconds, 1f, AutoPlayer.RoundSeconds));
        Assert.Equal(new[] { "level 1: won", "level 2: won", "autoplay: 2 of 2 levels won" }, lines.Select(l => l.Split(',')[0]));
        // Through the complete and rank screens by their buttons: level 3 is stored and being built, with nothing drawn yet.
        Assert.Equal(3, game.Manager<LevelControl>().GetLevelNumber());
        Assert.Equal(Status.PLAYING, game.State.status);
        Assert.Empty(game.Manager<DrawControl>().bridgeBeams);
    }

    [Fact]
    public void A_level_it_cannot_draw_is_a_loss_that_says_why()
    {
        // Past the tutorial, whose demonstration would move the camera back.
        using var game = Start(1, tutorialDone: true);
        // Right up against the bridge: the banks' anchors are far outside the window.
        game.Manager<CameraControl>().Zoom(100f);
        var player = AutoPlayer.Begin(3);

        Run(game.Host, player);

        Assert.False(player.AllWon);
        var only = Assert.Single(player.Results);
        Assert.False(only.Won);
        Assert.Contains("westTop is off screen", only.Note);
        Assert.Empty(game.Manager<DrawControl>().bridgeBeams);
    }

    [Fact]
    public void Deletes_a_saved_layout_by_double_taps_before_drawing()
    {
        // The solution's first beam left in the layout: drawing it again would be refused as a second beam between the same points.
        var folder = ContentFolders.NewTemp();
        using var before = Strokes.Start(1, DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, folder);
        Assert.NotNull(before.Beam(Strokes.Anchor("westTop").Transform.Position, Vector3.Zero with { Z = 0.01f }));
        before.Host.Quit();
        using var game = Strokes.Start(1, DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, folder);
        Assert.Single(game.Manager<DrawControl>().bridgeBeams);
        var player = AutoPlayer.Begin(1);

        Run(game.Host, player);

        Assert.True(player.AllWon, player.Results.FirstOrDefault()?.Line());
        Assert.Null(player.Results[0].Note);
    }

    [Fact]
    public void Screenshot_goes_with_autoplay_but_autoplay_does_not_go_with_an_input_script()
    {
        var options = DesktopOptions.Parse(new[] { "--autoplay", "3", "--screenshot", "last.png" });
        Assert.Equal(3, options.Autoplay);
        var e = Assert.Throws<OptionException>(() => DesktopOptions.Parse(new[] { "--autoplay", "1", "--input-script", "a.jsonl" }));
        Assert.StartsWith("--autoplay", e.Message);
    }

    private static TestGame Start(int level, bool tutorialDone = false) =>
        TestGame.At(level, tutorialDone: tutorialDone, width: DesktopOptions.DefaultWidth, height: DesktopOptions.DefaultHeight);

    /// <summary>Each frame gets the driver's touches, as the window host gives them, until it is done.</summary>
    private static void Run(HeadlessHost host, AutoPlayer player)
    {
        const float limitSeconds = 300f;
        for (int frame = 0; !player.IsFinished && frame * host.FrameTime < limitSeconds; frame++)
        {
            host.Touch(player.TakeTouches().ToArray());
            host.Step();
        }
        Assert.True(player.IsFinished, "the driver did not finish");
    }
}
