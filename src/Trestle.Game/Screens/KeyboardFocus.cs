using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>
/// Tab walks the keyboard through the controls a click would reach now, in reading order (Shift+Tab walks back); a
/// ring is drawn round the focused one and Enter or Space presses it. Escape, a touch anywhere, or the control going
/// out of reach lets the focus go, and the keys are the controls' own shortcuts again.
/// </summary>
public sealed class KeyboardFocus : Component
{
    /// <summary>Canvas units between a control's edge and its ring, and the ring's width.</summary>
    public const float Gap = 6f, Width = 18f;

    public RectTransform ring = null!;

    protected override void Update()
    {
        var focus = UiSystem.KeyFocus;
        bool touched = false;
        for (int i = 0; i < Input.TouchCount; i++) touched |= Input.GetTouch(i).Phase == TouchPhase.Began;
        if (focus is not null && (touched || !UiSystem.IsReachable(focus) || Take(Key.Escape))) focus = null;
        if (Take(Key.Tab))
            focus = Next(focus, Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1);
        UiSystem.KeyFocus = focus;
        ring.GameObject.SetActive(focus is not null);
        if (focus is null) return;
        var around = focus.GetComponent<RectTransform>()!.ScreenRect;
        ring.ScreenPosition = around.Center;
        ring.SizeDelta = around.Size / ring.ScaleFactor + new Vector2(2 * (Gap + Width));
        if (Take(Key.Enter) | Take(Key.Space)) focus.Click();
    }

    private static bool Take(Key key)
    {
        if (!Input.GetKeyDown(key)) return false;
        Input.UseKey(key);
        return true;
    }

    /// <summary>The control <paramref name="step"/> places on from <paramref name="from"/> in reading order, round the ends.</summary>
    private static Button? Next(Button? from, int step)
    {
        var order = ReadingOrder();
        if (order.Count == 0) return null;
        int at = from is null ? -1 : order.IndexOf(from);
        if (at < 0) return order[step > 0 ? 0 : ^1];
        return order[(at + step + order.Count) % order.Count];
    }

    /// <summary>
    /// The controls a click would reach now, row by row from the top of the window and left to right in a row; a
    /// control whose middle lies within the height of a row's first control is in that row.
    /// </summary>
    public static List<Button> ReadingOrder()
    {
        var reachable = UiTree.Collect()
            .Select(n => n.Graphic.GetComponent<Button>())
            .OfType<Button>().Distinct().Where(UiSystem.IsReachable)
            .Select(b => (Button: b, Rect: b.GetComponent<RectTransform>()!.ScreenRect))
            .OrderByDescending(c => c.Rect.Center.Y).ToList();
        var order = new List<Button>();
        for (int start = 0; start < reachable.Count;)
        {
            var first = reachable[start].Rect;
            int end = start + 1;
            while (end < reachable.Count && reachable[end].Rect.Center.Y >= first.Y) end++;
            order.AddRange(reachable.Skip(start).Take(end - start).OrderBy(c => c.Rect.Center.X).Select(c => c.Button));
            start = end;
        }
        return order;
    }

    /// <summary>
    /// Builds the focus and its ring on <paramref name="canvas"/>, the canvas drawn over every screen, before the
    /// <see cref="KeyTooltip"/>: the tooltip reads the focus of the frame and is drawn over the ring.
    /// </summary>
    public static void Build(Transform canvas)
    {
        var focus = new GameObject("KeyboardFocus", canvas).AddComponent<KeyboardFocus>();
        focus.ring = Ui.Rect(canvas, "FocusRing", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // A light band between two dark ones: it reads on pale cards and on dark sky alike.
        Frame(focus.ring, 0f, Width, Ui.Ink);
        Frame(focus.ring, Width / 6, Width * 2 / 3, Ui.Paper);
        focus.ring.GameObject.SetActive(false);
    }

    /// <summary>Four bars of <paramref name="width"/> round the inside of <paramref name="rect"/>, <paramref name="inset"/> in from its edge.</summary>
    private static void Frame(RectTransform rect, float inset, float width, Color color)
    {
        var frame = Ui.Fill(rect.Transform, "Frame");
        frame.SizeDelta = new Vector2(-2 * inset);
        foreach (var (min, max, size) in new[]
        {
            (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, width)),
            (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, width)),
            (new Vector2(0, 0), new Vector2(0, 1), new Vector2(width, 0)),
            (new Vector2(1, 0), new Vector2(1, 1), new Vector2(width, 0)),
        })
        {
            var bar = Ui.Panel(frame.Transform, "Bar", Vector2.Zero, Vector2.Zero, size, color, 0f, pivot: (min + max) / 2);
            bar.RectTransform!.AnchorMin = min;
            bar.RectTransform.AnchorMax = max;
        }
    }
}
