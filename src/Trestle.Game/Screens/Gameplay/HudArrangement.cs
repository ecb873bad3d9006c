using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>
/// Places a play screen's controls for a canvas of any shape, in canvas units (origin lower left). A portrait
/// canvas has the header across the top with the top corners under it and the controls in rows from the bottom
/// corners, the bottom row between or above them; a landscape canvas has the controls in side columns, which wrap into
/// a further column inward when they run out of height, and the header on top between them. A header wider
/// than its room is scaled down. What is left is the free area, where the level is framed.
/// </summary>
public static class HudArrangement
{
    /// <summary>Space between the controls and the canvas's edges.</summary>
    public const float Margin = 30f;

    /// <summary>Space between two controls and between the controls and the free area.</summary>
    public const float Gap = 20f;

    public readonly record struct Item(HudDock Dock, Vector2 Size);

    public readonly record struct Place(Vector2 Center, float Scale);

    /// <summary>The place of every item (in the items' order) and the free area.</summary>
    public static (Place[] Places, Rect Free) Arrange(Vector2 canvas, IReadOnlyList<Item> items)
    {
        var places = new Place[items.Count];
        var free = canvas.X > canvas.Y ? Landscape(canvas, items, places) : Portrait(canvas, items, places);
        return (places, free);
    }

    private static Rect Portrait(Vector2 canvas, IReadOnlyList<Item> items, Place[] places)
    {
        float w = canvas.X, top = canvas.Y - Margin;
        foreach (int i in Of(items, HudDock.Header))
        {
            var size = items[i].Size;
            float scale = Math.Min(1f, (w - 2 * Margin) / size.X);
            places[i] = new Place(new Vector2(w / 2, top - size.Y * scale / 2), scale);
            top -= size.Y * scale + Gap;
        }
        float freeTop = Math.Min(Stack(items, places, HudDock.TopStart, Margin, top, left: true, down: true).Edge,
            Stack(items, places, HudDock.TopEnd, w - Margin, top, left: false, down: true).Edge);

        var (freeBottom, gapLeft, gapRight) = CornerRows(items, places, w);

        var row = Of(items, HudDock.Bottom).ToList();
        if (row.Count > 0)
        {
            float rowWidth = row.Sum(i => items[i].Size.X) + Gap * (row.Count - 1);
            float rowHeight = row.Max(i => items[i].Size.Y);
            // Between the corners of the lowest row when it fits there, else across the whole width over them.
            bool fits = rowWidth <= gapRight - gapLeft;
            float x = fits ? (gapLeft + gapRight - rowWidth) / 2 : (w - rowWidth) / 2;
            float y = fits ? Margin : freeBottom;
            foreach (int i in row)
            {
                var size = items[i].Size;
                places[i] = new Place(new Vector2(x + size.X / 2, y + rowHeight / 2), 1f);
                x += size.X + Gap;
            }
            freeBottom = Math.Max(freeBottom, y + rowHeight + Gap);
        }
        return new Rect(Margin, freeBottom, w - 2 * Margin, Math.Max(0f, freeTop - freeBottom));
    }

    private static Rect Landscape(Vector2 canvas, IReadOnlyList<Item> items, Place[] places)
    {
        float w = canvas.X, h = canvas.Y;
        float inner = Column(items, places, [HudDock.TopStart], [HudDock.Start], Margin, h, left: true);
        float outer = Column(items, places, [HudDock.TopEnd], [HudDock.End, HudDock.Bottom], w - Margin, h, left: false);
        float left = inner + Gap, right = outer - Gap;
        float top = h - Margin;
        foreach (int i in Of(items, HudDock.Header))
        {
            var size = items[i].Size;
            float scale = Math.Min(1f, (right - left) / size.X);
            places[i] = new Place(new Vector2((left + right) / 2, top - size.Y * scale / 2), scale);
            top -= size.Y * scale + Gap;
        }
        return new Rect(left, Margin, Math.Max(0f, right - left), Math.Max(0f, top - Margin));
    }

    /// <summary>
    /// The corner controls of a portrait canvas in rows from the bottom up: the left ones from the left corner
    /// rightward, the right ones from the right corner leftward, a new row above once the two would meet.
    /// Returns the free space's lower edge and the room left between the two sides of the lowest row.
    /// </summary>
    private static (float Top, float GapLeft, float GapRight) CornerRows(IReadOnlyList<Item> items, Place[] places, float w)
    {
        var left = new Queue<int>(Of(items, HudDock.Start));
        var right = new Queue<int>(Of(items, HudDock.End));
        float y = Margin, gapLeft = Margin, gapRight = w - Margin;
        for (int rowIndex = 0; left.Count + right.Count > 0; rowIndex++)
        {
            float xl = Margin, xr = w - Margin, height = 0f;
            bool placed = true;
            while (placed)
            {
                placed = false;
                foreach (var (queue, fromLeft) in new[] { (left, true), (right, false) })
                {
                    if (queue.Count == 0) continue;
                    var size = items[queue.Peek()].Size;
                    // A row takes at least one control, however wide.
                    bool empty = xl == Margin && xr == w - Margin;
                    if (!empty && xr - xl < size.X) continue;
                    int i = queue.Dequeue();
                    places[i] = new Place(new Vector2(fromLeft ? xl + size.X / 2 : xr - size.X / 2, y + size.Y / 2), 1f);
                    if (fromLeft) xl += size.X + Gap;
                    else xr -= size.X + Gap;
                    height = Math.Max(height, size.Y);
                    placed = true;
                }
            }
            if (rowIndex == 0) (gapLeft, gapRight) = (xl, xr);
            y += height + Gap;
        }
        return (y, gapLeft, gapRight);
    }

    /// <summary>
    /// One side of a landscape canvas: the top docks down from the top corner, the others up from the bottom
    /// corner; an item that would reach the top ones starts a new column inward. Returns the inner edge.
    /// </summary>
    private static float Column(IReadOnlyList<Item> items, Place[] places, HudDock[] topDocks, HudDock[] bottomDocks, float edge, float h, bool left)
    {
        float sign = left ? 1f : -1f;
        float topLimit = h - Margin;
        float width = 0f;
        foreach (var dock in topDocks)
        {
            var (bottom, w) = Stack(items, places, dock, edge, topLimit, left, down: true);
            topLimit = bottom;
            width = Math.Max(width, w);
        }
        float y = Margin, columnWidth = width;
        // A bottom row read left to right reads top down in a column, so its items go up from the last.
        foreach (var dock in bottomDocks)
            foreach (int i in dock == HudDock.Bottom ? Of(items, dock).Reverse() : Of(items, dock))
            {
                var size = items[i].Size;
                if (y > Margin && y + size.Y > topLimit)
                {
                    // This column is full: the rest goes into the next one inward, which has the whole height.
                    edge += sign * (columnWidth + Gap);
                    y = Margin;
                    topLimit = h - Margin;
                    columnWidth = 0f;
                }
                places[i] = new Place(new Vector2(edge + sign * size.X / 2, y + size.Y / 2), 1f);
                y += size.Y + Gap;
                columnWidth = Math.Max(columnWidth, size.X);
            }
        return edge + sign * columnWidth;
    }

    /// <summary>
    /// The items of one dock one above the other at a side's edge, from <paramref name="start"/> down or up. Returns
    /// the edge of the free space it leaves (a gap beyond the last item; <paramref name="start"/> when empty) and the width.
    /// </summary>
    private static (float Edge, float Width) Stack(IReadOnlyList<Item> items, Place[] places, HudDock dock, float edge, float start, bool left, bool down)
    {
        float y = start, width = 0f;
        foreach (int i in Of(items, dock))
        {
            var size = items[i].Size;
            float x = left ? edge + size.X / 2 : edge - size.X / 2;
            places[i] = new Place(new Vector2(x, down ? y - size.Y / 2 : y + size.Y / 2), 1f);
            y += (down ? -1 : 1) * (size.Y + Gap);
            width = Math.Max(width, size.X);
        }
        return (y, width);
    }

    private static IEnumerable<int> Of(IReadOnlyList<Item> items, HudDock dock)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].Dock == dock) yield return i;
    }
}
