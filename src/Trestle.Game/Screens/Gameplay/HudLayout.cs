using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>
/// The layout of a play screen's controls: each control is added to a dock, and the whole set is placed again
/// whenever the window changes shape (see <see cref="HudArrangement"/>). Every added control keeps its place
/// while hidden, so that showing it later covers nothing and the level's framing stays put. The free area the
/// controls leave goes to the camera while this screen shows. Controls are placed in canvas units and must
/// hang under rectangles that cover the whole canvas. They keep to the screen's safe area (the whole window on
/// the desktop), so that notches and system bars cover none of them.
/// </summary>
public sealed class HudLayout : Component
{
    private readonly List<(HudDock Dock, int Order, RectTransform[] Rects)> _slots = new();
    private Rect _arrangedFor;

    /// <summary>The part of the canvas the controls leave free, canvas units.</summary>
    public Rect FreeArea { get; private set; }

    /// <summary>The free area in window pixels, origin lower left.</summary>
    public Rect FreePixels
    {
        get
        {
            float s = Canvas?.ScaleFactor ?? 1f;
            var f = FreeArea;
            return new Rect(f.X * s, f.Y * s, f.Width * s, f.Height * s);
        }
    }

    /// <summary>Every control placed by the layout, hidden ones too.</summary>
    public IEnumerable<RectTransform> Controls => _slots.SelectMany(s => s.Rects);

    /// <summary>
    /// Adds a control to <paramref name="dock"/>; <paramref name="order"/> counts from the corner (0 nearest), ties in
    /// the order of adding. Controls in <paramref name="sharing"/> take the same place (they show one at a time).
    /// </summary>
    public void Add(HudDock dock, Component control, int order = 0, params Component[] sharing)
    {
        var rects = sharing.Prepend(control).Select(c => c.GetComponent<RectTransform>()
            ?? throw new ArgumentException($"{c.GameObject.Name} has no rectangle to place")).ToArray();
        int at = _slots.FindIndex(s => s.Dock == dock && s.Order > order);
        _slots.Insert(at < 0 ? _slots.Count : at, (dock, order, rects));
        _arrangedFor = default;
    }

    private Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Places every control for the canvas's current size and hands the free area to the camera.</summary>
    public void Arrange()
    {
        if (Canvas is not { } canvas) return;
        var safe = SafeArea(canvas);
        _arrangedFor = safe;
        var items = _slots.Select(s => new HudArrangement.Item(s.Dock, s.Rects.Aggregate(Vector2.Zero, (m, r) => Vector2.Max(m, r.Size)))).ToList();
        var (places, area) = HudArrangement.Arrange(safe.Size, items);
        var free = new Rect(area.X + safe.X, area.Y + safe.Y, area.Width, area.Height);
        for (int i = 0; i < _slots.Count; i++)
            foreach (var rect in _slots[i].Rects)
            {
                rect.Anchor = Vector2.Zero;
                rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = places[i].Center + safe.Min;
                if (_slots[i].Dock == HudDock.Header) rect.Transform.LocalScale = new Vector3(places[i].Scale, places[i].Scale, 1f);
            }
        FreeArea = free;
        if (GameObject.ActiveInHierarchy) Manager<CameraControl>().SetFreeViewport(FreePixels);
    }

    protected override void OnEnable() => Arrange();

    protected override void Update()
    {
        if (Canvas is { } canvas && SafeArea(canvas) != _arrangedFor) Arrange();
    }

    /// <summary>The screen's safe area in canvas units.</summary>
    private Rect SafeArea(Canvas canvas)
    {
        var s = Screen.SafeArea;
        float k = canvas.ScaleFactor;
        return new Rect(s.X / k, s.Y / k, s.Width / k, s.Height / k);
    }
}
