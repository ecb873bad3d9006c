using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Construction;

/// <summary>
/// Fits a panel to the part of the screen that notches, rounded corners and system bars leave free,
/// once when it starts. A later change of orientation or window size is not followed.
/// </summary>
public sealed class CanvasSafeArea : Component
{
    public RectTransform? SafeAreaRect;
    /// <summary>The canvas whose pixel size the safe area is measured against.</summary>
    [Required] public Canvas canvas = null!;

    protected override void Start() => ApplySafeArea();

    public void ApplySafeArea()
    {
        if (SafeAreaRect is null) return;
        var s = Screen.SafeArea;
        var pixels = canvas.PixelRect;
        float w = pixels.Width, h = pixels.Height;
        SafeAreaRect.AnchorMin = new Vector2(s.X / w, s.Y / h);
        SafeAreaRect.AnchorMax = new Vector2((s.X + s.Width) / w, (s.Y + s.Height) / h);
    }
}
