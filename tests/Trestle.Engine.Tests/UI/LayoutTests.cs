/*
 * Checks the arithmetic that turns anchors, pivots, scale and rotation into rectangles on the
 * canvas and on the screen. The layout tests make a host of a chosen window size, set
 * RectTransform or Canvas properties and compare the results with sums worked out by hand.
 * CanvasRect is in canvas units and ScreenRect in pixels, the two differing by the canvas's
 * ScaleFactor. The image tests at the end need no host, since they only call the fill and aspect
 * calculations.
 */
using System.Numerics;
using Trestle.Engine;
using static Trestle.Engine.Tests.UI.UiFixture;

namespace Trestle.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares to two decimals, because scaled and rotated floats seldom come out exact.
    /// </summary>
    private static void RectNear(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// The scale is the window's width over 1080 and the canvas height is the window's height over
    /// that scale: 960 / 0.5 = 1920.
    /// </summary>
    [Theory]
    // A 540 × 960 window is the reference canvas at half scale; 1080 × 2340 keeps the width (match 0) and is taller.
    [InlineData(540, 960, 0.5f, 1920f)]
    [InlineData(1080, 2340, 1f, 2340f)]
    public void Anchors_pivot_and_scale_map_to_the_screen(int w, int h, float scale, float canvasHeight)
    {
        using var host = HeadlessHost.CreateTemporary(w, h);
        var canvas = MakeCanvas();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, canvasHeight), canvas.Size);

        // A bar stretched across the top: anchors (0,1)-(1,1), pivot at its top centre, 40 units in from each side.
        var bar = new GameObject("bar", canvas.Transform).AddComponent<RectTransform>();
        // Between anchors that lie apart, SizeDelta is added to their distance: 1080 - 80 = 1000
        // wide. Vertically the anchors coincide, so 200 is the height itself. The pivot, on the
        // top edge, sits 20 below the canvas's top.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-80, 200);
        bar.AnchoredPosition = new Vector2(0, -20);
        RectNear(new Rect(40, canvasHeight - 220, 1000, 200), bar.CanvasRect);
        RectNear(new Rect(40 * scale, (canvasHeight - 220) * scale, 1000 * scale, 200 * scale), bar.ScreenRect);

        // A child in the bar's right half, centred, scaled by 2 about its pivot.
        var icon = new GameObject("icon", bar.Transform).AddComponent<RectTransform>();
        icon.AnchorMin = new Vector2(0.5f, 0);
        icon.AnchorMax = new Vector2(1, 1);
        icon.SizeDelta = new Vector2(-400, -100);
        icon.Transform.LocalScale = new Vector3(2, 2, 1);
        // Region: x 540..1040, y (H-220)..(H-20); size 100 × 100 centred at (790, H-120), doubled.
        RectNear(new Rect(690, canvasHeight - 220, 200, 200), icon.CanvasRect);
        // Hit points are in pixels, hence the factor. The doubled icon ends at x = 890, so 880 is
        // inside and 895 outside; at its plain size it would end at 840 and miss both.
        Assert.True(icon.ContainsScreenPoint(new Vector2(880, canvasHeight - 130) * scale));
        Assert.False(icon.ContainsScreenPoint(new Vector2(895, canvasHeight - 130) * scale));
    }

    /// <summary>
    /// 960 / 1920 gives 0.5, and 960 / 0.5 makes the canvas 1920 each way. Matching the width would
    /// give 960 / 1080, about 0.89.
    /// </summary>
    [Fact]
    public void Matching_the_height_scales_by_the_height()
    {
        using var host = HeadlessHost.CreateTemporary(960, 960);
        var canvas = MakeCanvas();
        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1920, 1920), canvas.Size);
    }

    /// <summary>
    /// The scale is the smaller window side over 1080, so the canvas's shorter side comes out as
    /// 1080: 800 × 600 gives 600 / 1080 and a canvas of 1440 × 1080.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1280, 720, 2f / 3f, 1920, 1080)]
    [InlineData(800, 600, 600f / 1080f, 1440, 1080)]
    [InlineData(3840, 2160, 2f, 1920, 1080)]
    [InlineData(1000, 1000, 1000f / 1080f, 1080, 1080)]
    public void The_shorter_side_scales_a_canvas_of_any_shape(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var host = HeadlessHost.CreateTemporary(width, height);
        var canvas = MakeCanvas();
        canvas.MatchWidthOrHeight = 1f;
        // This takes over from the height match set above, which would scale a 1280 × 720 window
        // by 720 / 1920 = 0.375 instead of 2/3.
        canvas.ShorterSide = 1080f;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);
    }

    [Fact]
    public void Rotation_about_z_turns_the_rectangle_and_its_hit_area()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 1920);
        var canvas = MakeCanvas();
        var bar = MakeRect("bar", canvas.Transform, new Vector2(500, 500), new Vector2(200, 20));
        // Moving the pivot to the middle makes the bar turn about its centre, which the next line
        // puts at (600, 600).
        bar.Pivot = new Vector2(0.5f, 0.5f);
        bar.AnchoredPosition = new Vector2(600, 600);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn swaps the sides: 20 wide and 200 high around (600, 600).
        RectNear(new Rect(590, 500, 20, 200), bar.CanvasRect);
        Assert.Equal(90f, bar.CanvasRotation, 3);
        // The two points tell the turned bar from the flat one: unturned, it would cover (690,
        // 600) and miss (600, 690).
        Assert.True(bar.ContainsScreenPoint(new Vector2(600, 690)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(690, 600)));
    }

    [Fact]
    public void Screen_position_places_one_rect_over_another_in_a_different_parent()
    {
        using var host = HeadlessHost.CreateTemporary(540, 960);
        var canvas = MakeCanvas();
        var panel = MakeRect("panel", canvas.Transform, new Vector2(100, 300), new Vector2(600, 600));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var target = MakeRect("target", canvas.Transform, new Vector2(900, 1700), new Vector2(80, 80));
        var coin = MakeRect("coin", panel.Transform, new Vector2(10, 10), new Vector2(50, 50));

        // Setting the screen position has to work back through the panel's offset and scale to an
        // anchored position in the panel, here (900 - 100) / 0.5 = 1600.
        coin.ScreenPosition = target.ScreenPosition;
        Assert.Equal(target.ScreenPosition.X, coin.ScreenPosition.X, 3);
        Assert.Equal(target.ScreenPosition.Y, coin.ScreenPosition.Y, 3);
        // In the panel's half-scale space the distance from the panel's corner doubles.
        Assert.Equal((900 - 100) * 2f, coin.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// The safe area leaves out 80 pixels at the bottom and 2340 - 2240 = 100 at the top.
    /// </summary>
    [Fact]
    public void Safe_area_anchors_fit_a_panel_to_the_safe_area()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 2340);
        host.Runtime.SetScreenSize(1080, 2340, new Rect(0, 80, 1080, 2160));
        var canvas = MakeCanvas();
        var panel = new GameObject("panel", canvas.Transform).AddComponent<RectTransform>();
        // With no size of its own the panel is just the region between its anchors.
        panel.SizeDelta = Vector2.Zero;
        var s = host.Runtime.Screen.SafeArea;
        var px = canvas.PixelRect;
        // Anchors are fractions of the parent, so pixels over pixels gives them without the canvas
        // scale: 80 / 2340 below and 2240 / 2340 above.
        panel.AnchorMin = new Vector2(s.X / px.Width, s.Y / px.Height);
        panel.AnchorMax = new Vector2(s.XMax / px.Width, s.YMax / px.Height);
        RectNear(new Rect(0, 80, 1080, 2160), panel.ScreenRect);
    }

    /// <summary>
    /// Origin 0 keeps the left or bottom part and 1 the right or top: a quarter of 100 from the
    /// right starts at 10 + 100 - 25 = 85. A radial fill does not shrink the rectangle, so the
    /// whole of it comes back.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 10, 20, 25, 50)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 85, 20, 25, 50)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 10, 20, 100, 25)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 10, 45, 100, 25)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 10, 20, 100, 50)]
    public void Fill_amount_cuts_the_image(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = GameObject.CreateTemplate("bar").AddComponent<Image>();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        RectNear(new Rect(x, y, w, h), image.FilledPart(new Rect(10, 20, 100, 50)));
    }

    [Fact]
    public void Fill_amount_is_clamped_and_preserved_aspect_is_centred()
    {
        var image = GameObject.CreateTemplate("bar").AddComponent<Image>();
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        // NaN passes through an ordinary clamp, since its comparisons are false, so it needs its
        // own case to end up as 0.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
        // The aspect is width over height. At 0.5 the height limits it, giving 50 × 100 with 25
        // left on either side; at 5 the width does, giving 100 × 20 with 40 above and below.
        RectNear(new Rect(25, 0, 50, 100), Image.FitAspect(new Rect(0, 0, 100, 100), 0.5f));
        RectNear(new Rect(0, 40, 100, 20), Image.FitAspect(new Rect(0, 0, 100, 100), 5f));
    }
}
