using Trestle.Engine;
using Trestle.Game.Screens.Shop;

namespace Trestle.Game.Tests.Screens;

/// <summary>The shop's preview beams are drawn in the band between their caption and the rows of looks at any window shape.</summary>
public class ShopPreviewTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    public void The_preview_beams_lie_between_their_caption_and_the_rows(int width, int height)
    {
        using var game = TestGame.At(2, width: width, height: height);
        game.Views.ShopViewEnable();
        game.Host.Step(2);
        var framing = GameObject.FindObjectOfType<ShopPreviewFraming>()!;
        float bandTop = framing.caption.ScreenRect.Y;
        float bandBottom = framing.rows.Max(r => r.ScreenRect.YMax);
        Assert.True(bandTop > bandBottom, $"no room between the caption ({bandTop}) and the rows ({bandBottom})");
        foreach (var beam in framing.beams)
        {
            float y = framing.camera.WorldToScreenPoint(beam.beam.Transform.Position).Y;
            Assert.InRange(y, bandBottom, bandTop);
        }
    }
}
