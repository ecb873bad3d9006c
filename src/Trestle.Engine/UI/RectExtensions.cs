namespace Trestle.Engine;

public static class RectExtensions
{
    /// <summary>The overlap of two rectangles (empty, at the nearer corner, when they do not meet).</summary>
    public static Rect Intersect(this Rect a, Rect b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.XMax, b.XMax), y1 = Math.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The overlap with an optional clip rectangle; the rectangle itself when there is none.</summary>
    public static Rect Intersect(this Rect? clip, Rect b) => clip is { } a ? a.Intersect(b) : b;
}
