/*
 * Builds a canvas and panel on a headless host and checks that stepping it turns the safe area
 * into panel anchors, as fractions of the screen size.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;

namespace Trestle.Game.Tests.Construction;

public class CanvasSafeAreaTests
{
    /// <summary>
    /// In the second case the safe area runs from y 80 to 80 + 2160 = 2240 on a screen 2340 high,
    /// giving 80/2340 and 2240/2340.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 2340, 0, 80, 1080, 2160, 0f, 80f / 2340, 1f, 2240f / 2340)]
    [InlineData(2340, 1080, 100, 0, 2140, 1080, 100f / 2340, 0f, 2240f / 2340, 1f)]
    public void The_panel_is_anchored_to_the_safe_area_once_it_starts(int w, int h, float x, float y, float sw, float sh,
        float minX, float minY, float maxX, float maxY)
    {
        using var host = HeadlessHost.CreateTemporary(w, h);
        host.Runtime.SetScreenSize(w, h, new Rect(x, y, sw, sh));
        var canvasObj = new GameObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvasObj.Transform).AddComponent<RectTransform>();
        var fitter = canvasObj.AddComponent<CanvasSafeArea>();
        fitter.SafeAreaRect = panel;
        fitter.canvas = canvas;

        host.Step();

        Assert.Equal(new Vector2(minX, minY), panel.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.AnchorMax);
        // Fitted once: a later change of the window leaves the anchors where they were.
        host.Runtime.SetScreenSize(w, h, new Rect(0, 0, w / 2, h / 2));
        // Fitting again to the halved area would move the upper anchor to (0.5, 0.5), so this step
        // would expose it.
        host.Step();
        Assert.Equal(new Vector2(maxX, maxY), panel.AnchorMax);
    }
}
