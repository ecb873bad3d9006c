using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// The root of a UI tree. The UI is laid out on a reference canvas (1080 × 1920 by default) that is
/// scaled to the window: the scale factor blends, in log space, between fitting the width
/// (<see cref="MatchWidthOrHeight"/> 0) and fitting the height (1), or, with <see cref="ShorterSide"/>
/// set, maps the window's shorter side to that many units whatever its shape. Canvas units have their origin
/// at the lower-left corner, y up. Root canvases are drawn in <see cref="SortOrder"/>; a canvas
/// inside another is part of the outer one's tree. An active canvas routes touches to the UI.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 scales to the window's width, 1 to its height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>
    /// When above 0, the window's shorter side is this many canvas units, so a control keeps one size on a
    /// portrait and a landscape window of the same height and the canvas grows along the longer side.
    /// </summary>
    public float ShorterSide { get; set; }

    public int SortOrder { get; set; }

    public float ScaleFactor
    {
        get
        {
            if (ShorterSide > 0f) return Math.Min(Screen.Width, Screen.Height) / ShorterSide;
            float lw = MathF.Log2(Screen.Width / ReferenceResolution.X);
            float lh = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, lw + (lh - lw) * m);
        }
    }

    /// <summary>The canvas's size in canvas units: the window divided by the scale factor.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>The canvas's rectangle in window pixels: the whole window.</summary>
    public Rect PixelRect => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>True when no canvas encloses this one.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>Where <paramref name="camera"/> shows the world point <paramref name="world"/>, in canvas units.</summary>
    public Vector2 WorldToCanvas(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    protected override void Update() => UiSystem.ProcessFrame();
}
