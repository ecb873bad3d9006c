using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Screens.Gameplay;
using Trestle.Game.Tests.Content;
using Trestle.Game.Tests.Harness;

namespace Trestle.Game.Tests.Flow;

/// <summary>A lost round's loads (followed no deeper than a little below the build area) stay framed until the failure card shows, and a retry brings back the build view.</summary>
public class CollapseInViewTests
{
    /// <summary>Pixels the glide may still be short of the collapse's framing when the card comes.</summary>
    private const float Slack = 8f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_falling_loads_are_in_view_until_the_card_and_a_retry_frames_the_build_area_again(int width, int height)
    {
        using var game = TestGame.At(2, width: width, height: height, contentRoot: ContentFolders.Shipped, content: ContentFolders.ShippedContent);
        game.Play();
        var host = game.Host;
        host.Step();
        var control = game.Manager<CameraControl>();
        var camera = Camera.Main!;
        var built = (control.cameraTransform.Position, camera.LensShift, control.startPos, control.zoomScale);

        // Nothing built: the loads drop into the canyon.
        game.Controller.Go();
        Assert.True(host.RunUntil(() => game.Status == Status.GAMEOVER, 20f), "the round was not lost");
        // Framed as the build area is: within the share of the free part the framing fills, about its middle.
        var free = control.freeViewport;
        var framed = Rect.FromMinMax(free.Center - free.Size * (CameraControl.FRAME_FILL / 2f) - new Vector2(Slack),
            free.Center + free.Size * (CameraControl.FRAME_FILL / 2f) + new Vector2(Slack));
        string outside = "";
        for (int frame = 0; frame < 600 && game.Manager<FailureCard>().isPending; frame++)
        {
            // The last picture before the card is the one that counts.
            outside = string.Join("; ", game.Level.lvlObjs.Select(load => control.Followed(load.Transform.Position))
                .Select(at => (at, screen: camera.WorldToScreenPoint(at)))
                .Where(p => p.screen.Z <= 0f || !framed.Contains(new Vector2(p.screen.X, p.screen.Y)))
                .Select(p => $"{p.at} at {p.screen}"));
            host.Step();
        }
        Assert.True(game.Views.failView!.ActiveSelf, "the failure card did not show");
        Assert.True(outside == "", $"out of the picture just before the card: {outside}");

        game.Controller.Restart();
        host.Step();
        Assert.Equal(built, (control.cameraTransform.Position, camera.LensShift, control.startPos, control.zoomScale));
    }
}
