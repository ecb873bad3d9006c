using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// A vertical scrolling list. This object's rectangle is the viewport, which clips what it holds;
/// <see cref="Content"/> (a child) moves up and down when a touch drags it or the mouse wheel turns
/// over it, and is kept so that it covers the viewport (or, when shorter, sits at its top).
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? Content { get; set; }

    /// <summary>Canvas units moved per unit of mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content)) return 1f;
            float range = content.Height - view.Height;
            if (range <= 0f) return 1f;
            return Math.Clamp(1f - (content.YMax - view.YMax) / range, 0f, 1f);
        }
        set
        {
            if (!TryMeasure(out var view, out var content)) return;
            float range = Math.Max(0f, content.Height - view.Height);
            float wantedTop = view.YMax + (1f - Math.Clamp(value, 0f, 1f)) * range;
            MoveContent(wantedTop - content.YMax);
        }
    }

    /// <summary>Whether part of the content lies below the viewport, out of sight (half a unit's slack).</summary>
    public bool HasMoreBelow => TryMeasure(out var view, out var content) && content.YMin < view.YMin - 0.5f;

    /// <summary>Moves the content by a drag of <paramref name="pixels"/> (window pixels, y up), then clamps it.</summary>
    public void DragBy(Vector2 pixels)
    {
        float scale = GetComponent<RectTransform>()?.ScaleFactor ?? 1f;
        MoveContent(pixels.Y / scale);
        Clamp();
    }

    /// <summary>Scrolls by mouse wheel units; positive (away from the player) shows what is above.</summary>
    public void ScrollBy(float wheel)
    {
        MoveContent(-wheel * ScrollSensitivity);
        Clamp();
    }

    /// <summary>Pulls the content back so that it covers the viewport, or to the top when it is shorter.</summary>
    public void Clamp()
    {
        if (!TryMeasure(out var view, out var content)) return;
        float dy;
        if (content.Height <= view.Height) dy = view.YMax - content.YMax;
        else if (content.YMax < view.YMax) dy = view.YMax - content.YMax;
        else if (content.YMin > view.YMin) dy = view.YMin - content.YMin;
        else return;
        MoveContent(dy);
    }

    protected override void LateUpdate() => Clamp();

    private void MoveContent(float dy)
    {
        if (Content is not null && dy != 0f) Content.AnchoredPosition += new Vector2(0f, dy);
    }

    private bool TryMeasure(out Rect view, out Rect content)
    {
        var viewport = GetComponent<RectTransform>();
        if (viewport is null || Content is null || Content.Transform.Parent != Transform)
        {
            view = content = default;
            return false;
        }
        view = viewport.Rect;
        content = Content.RectInParent;
        return true;
    }
}
