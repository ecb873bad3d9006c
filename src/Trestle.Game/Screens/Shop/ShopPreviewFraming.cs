using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;

namespace Trestle.Game.Screens.Shop;

/// <summary>
/// Keeps the shop's preview beams in the band between their caption and the rows of looks, whatever the window's
/// shape: each frame the studio camera's picture is shifted up or down so that the beams' middle lands in the middle
/// of that band (the shop's cards are laid out for the window; the studio is not).
/// </summary>
public sealed class ShopPreviewFraming : Component
{
    [Required] public Camera camera = null!;

    /// <summary>The caption over the preview; the band starts at its lower edge.</summary>
    [Required] public RectTransform caption = null!;

    /// <summary>The rows of looks; the band ends at the highest row's upper edge.</summary>
    public RectTransform[] rows = Array.Empty<RectTransform>();

    public BridgeBeam[] beams = Array.Empty<BridgeBeam>();

    protected override void LateUpdate()
    {
        if (beams.Length == 0 || rows.Length == 0 || Screen.Height <= 0) return;
        float bandTop = caption.ScreenRect.Y;
        float bandBottom = float.MinValue;
        foreach (var row in rows) bandBottom = Math.Max(bandBottom, row.ScreenRect.YMax);
        var middle = Vector3.Zero;
        foreach (var b in beams) middle += b.beam.Transform.Position;
        middle /= beams.Length;
        // A lens shift moves the picture without turning the view: by the pixels between where the middle is drawn
        // without one and the band's middle.
        camera.LensShift = Vector2.Zero;
        float drawnAt = camera.WorldToScreenPoint(middle).Y;
        camera.LensShift = new Vector2(0f, ((bandTop + bandBottom) / 2f - drawnAt) * 2f / Screen.Height);
    }
}
