using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// A picture or a plain shape in the colour <see cref="Graphic.Color"/>. A null sprite is a plain
/// rectangle. <see cref="FillAmount"/> below 1 shows only that share of the image, cut as
/// <see cref="FillMethod"/> says (fill bars, timers).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills run clockwise from the top when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>When above 0, only a band of this many canvas units inside the shape's edge is drawn (rings round a rounded control).</summary>
    public float Outline { get; set; }

    /// <summary>Keep the texture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows (all of it for a radial fill).</summary>
    public Rect FilledPart(Rect rect)
    {
        float f = _fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == 1 => new Rect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height),
            FillMethod.Horizontal => rect with { Width = rect.Width * f },
            FillMethod.Vertical when FillOrigin == 1 => new Rect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f),
            FillMethod.Vertical => rect with { Height = rect.Height * f },
            _ => rect,
        };
    }

    /// <summary>The largest rectangle of the given width-to-height ratio centred in <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0f || rect.Height <= 0f) return rect;
        var size = rect.Width / rect.Height > aspect ? new Vector2(rect.Height * aspect, rect.Height) : new Vector2(rect.Width, rect.Width / aspect);
        var min = rect.Center - size / 2f;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
