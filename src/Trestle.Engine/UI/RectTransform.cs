using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// A UI rectangle placed in its parent's rectangle (or the canvas): the anchors mark a region of the
/// parent as fractions, <see cref="SizeDelta"/> is added to that region's size, and
/// <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> from its anchor point. The object's
/// <see cref="Transform.LocalScale"/> (x, y) and rotation about z act around the pivot and carry to
/// the children. Units are canvas units unless a member says pixels.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 Anchor { set { AnchorMin = value; AnchorMax = value; } }

    /// <summary>Places the rectangle by its lower-left corner, measured from the parent's lower-left corner, at a fixed size.</summary>
    public void PlaceAt(Vector2 lowerLeft, Vector2 size)
    {
        Anchor = Vector2.Zero;
        Pivot = Vector2.Zero;
        AnchoredPosition = lowerLeft;
        SizeDelta = size;
    }

    /// <summary>The canvas whose tree holds this rectangle (the outermost one), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    public float ScaleFactor => Canvas?.ScaleFactor ?? 1f;

    /// <summary>The size of the rectangle, before the object's scale.</summary>
    public Vector2 Size => Local.Size;

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect => Local;

    /// <summary>From this rectangle's own space to canvas units (System.Numerics row vectors).</summary>
    public Matrix3x2 LocalToCanvasMatrix => LocalToParentMatrix * ParentToCanvas;

    /// <summary>The bounding box of the (scaled, rotated) rectangle in canvas units.</summary>
    public Rect CanvasRect => Bounds(LocalToCanvasMatrix);

    /// <summary>The bounding box of the rectangle in window pixels, origin lower left.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = CanvasRect;
            float s = ScaleFactor;
            return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>The rotation about z in degrees, counter-clockwise, including the parents'.</summary>
    public float CanvasRotation
    {
        get
        {
            var m = LocalToCanvasMatrix;
            return MathF.Atan2(m.M12, m.M11) * Rotations.Rad2Deg;
        }
    }

    /// <summary>The pivot in canvas units. Setting it moves <see cref="AnchoredPosition"/> so that the pivot lands there.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvasMatrix);
        set
        {
            if (!Matrix3x2.Invert(ParentToCanvas, out var inv)) return;
            var wanted = Vector2.Transform(value, inv);
            AnchoredPosition += wanted - PivotInParent;
        }
    }

    /// <summary>The pivot in window pixels; use it to place one rectangle over another or over a projected world point.</summary>
    public Vector2 ScreenPosition
    {
        get => CanvasPosition * ScaleFactor;
        set => CanvasPosition = value / ScaleFactor;
    }

    /// <summary>The four corners in canvas units, counter-clockwise from the lower left.</summary>
    public Vector2[] CanvasCorners() => Corners(LocalToCanvasMatrix);

    /// <summary>Whether a window pixel falls inside the rectangle, its scale and rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvasMatrix, out var inv)) return false;
        return Local.Contains(Vector2.Transform(screenPoint / ScaleFactor, inv));
    }

    /// <summary>The bounding box of the rectangle in its parent's space.</summary>
    public Rect RectInParent => Bounds(LocalToParentMatrix);

    internal Matrix3x2 LocalToParentMatrix
    {
        get
        {
            if (IsCanvasRoot) return Matrix3x2.Identity;
            var s = Transform.LocalScale;
            float angle = Rotations.ToEuler(Transform.LocalRotation).Z * Rotations.Deg2Rad;
            return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(PivotInParent);
        }
    }

    /// <summary>A rectangle on the canvas's own object is the whole canvas.</summary>
    private bool IsCanvasRoot => GameObject.GetComponent<Canvas>() is not null;

    private Rect Local
    {
        get
        {
            if (IsCanvasRoot) return CanvasArea;
            var parent = ParentRect;
            var size = (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 PivotInParent
    {
        get
        {
            var parent = ParentRect;
            var anchorPoint = parent.Min + parent.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
            return anchorPoint + AnchoredPosition;
        }
    }

    private RectTransform? ParentRectTransform => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The parent's rectangle in the parent's space; the whole canvas for a rectangle right under it.</summary>
    private Rect ParentRect
    {
        get
        {
            if (ParentRectTransform is { } p) return p.Local;
            return CanvasArea;
        }
    }

    private Rect CanvasArea
    {
        get
        {
            var size = Canvas?.Size ?? new Vector2(1080, 1920);
            return new Rect(0, 0, size.X, size.Y);
        }
    }

    private Matrix3x2 ParentToCanvas =>
        IsCanvasRoot ? Matrix3x2.Identity : ParentRectTransform?.LocalToCanvasMatrix ?? Matrix3x2.Identity;

    private Vector2[] Corners(Matrix3x2 m)
    {
        var r = Local;
        return new[]
        {
            Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
        };
    }

    private Rect Bounds(Matrix3x2 m)
    {
        var c = Corners(m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
    }
}
