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

    /// <summary>The ring's two bands, rounded as the focused control is.</summary>
    public Image[] bands = [];

    [NotCloned] private Button? _ringed;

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
        if (focus != _ringed) RoundLike(focus);
        if (Take(Key.Enter) | Take(Key.Space)) focus.Click();
    }

    /// <summary>Rounds the ring's corners to keep its distance from the corners of <paramref name="focus"/>: round on a rounded control, square on a square one.</summary>
    private void RoundLike(Button focus)
    {
        _ringed = focus;
        float radius = focus.GetComponent<Image>()?.Sprite is { Kind: SpriteKind.RoundedRect } sprite ? sprite.CornerRadius : 0f;
        for (int i = 0; i < bands.Length; i++)
        {
            float inset = i * Width / 6;
            bands[i].Sprite = Sprite.RoundedRect(radius > 0f ? radius + Gap + Width - inset : 0.01f);
        }
    }

    private bool Take(Key key)
    {
        if (!Input.GetKeyDown(key)) return false;
        Input.UseKey(key);
        return true;
    }

    /// <summary>The control <paramref name="step"/> places on from <paramref name="from"/> in reading order, round the ends.</summary>
    private Button? Next(Button? from, int step)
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
    public List<Button> ReadingOrder()
    {
        var reachable = UiTree.Collect(Runtime)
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
        focus.bands = [Band(focus.ring, 0f, Width, Ui.Ink), Band(focus.ring, Width / 6, Width * 2 / 3, Ui.Paper)];
        focus.ring.GameObject.SetActive(false);
    }

    /// <summary>A band of <paramref name="width"/> round the inside of <paramref name="rect"/>, <paramref name="inset"/> in from its edge.</summary>
    private static Image Band(RectTransform rect, float inset, float width, Color color)
    {
        var band = Ui.Panel(rect.Transform, "Band", ScreenKit.Center, Vector2.Zero, Vector2.Zero, color, 1f);
        band.RectTransform!.AnchorMin = Vector2.Zero;
        band.RectTransform.AnchorMax = Vector2.One;
        band.RectTransform.SizeDelta = new Vector2(-2 * inset);
        band.Outline = width;
        return band;
    }
}
