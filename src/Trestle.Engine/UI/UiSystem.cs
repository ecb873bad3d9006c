using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// Routes touch 0 and the mouse wheel to the UI once a frame (active canvases drive it from their
/// Update) and answers whether a screen point is over a UI control. A touch that begins on a button
/// presses it, and clicks it when it ends over the same button without having dragged a scrolling
/// list; a tap on a text field focuses it. Hit testing takes the top-most element under the point
/// that catches touches (see <see cref="UiTree"/> for the order).
/// </summary>
public static class UiSystem
{
    /// <summary>Window pixels a touch moves before it drags a list instead of pressing a button.</summary>
    public const float DragThreshold = 10f;

    private sealed class State
    {
        public int LastFrame = -1;
        public bool Down;
        public Vector2 Start;
        public Button? Pressed;
        public InputField? PressedField;
        public ScrollRect? Scroll;
        public bool Dragging;
        public InputField? Focused;
        public Button? KeyFocus;
    }

    private static State S => Runtime.Entered.State<State>();

    /// <summary>The text field being edited, or null.</summary>
    public static InputField? FocusedField => Runtime.EnteredOrNone is null ? null : S.Focused is { IsDestroyed: false } f ? f : null;

    /// <summary>
    /// The control the keyboard is on, or null. While one is, Enter, Space and Escape belong to it: no other control's
    /// key is one of them, so its owner decides what they do.
    /// </summary>
    public static Button? KeyFocus
    {
        get => Runtime.EnteredOrNone is null ? null : S.KeyFocus is { IsDestroyed: false } b ? b : null;
        set => S.KeyFocus = value;
    }

    /// <summary>Whether <paramref name="key"/> is one of the keys a focused control owns.</summary>
    private static bool IsFocusKey(Key key) => key is Key.Enter or Key.Space or Key.Escape;

    /// <summary>The top-most element under a window pixel that catches touches, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var nodes = UiTree.Collect();
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (!n.Graphic.RaycastTarget || !n.BlocksRaycasts) continue;
            if (n.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            if (n.Graphic.RectTransform!.ContainsScreenPoint(screenPoint)) return n.Graphic;
        }
        return null;
    }

    /// <summary>
    /// Whether a click on the middle of <paramref name="button"/> would reach it now: it reacts, and nothing over it
    /// (a screen, a card, a break) takes the touch first.
    /// </summary>
    public static bool IsReachable(Button button)
    {
        if (!button.IsInteractable || button.GetComponent<RectTransform>() is not { } rect) return false;
        return Raycast(rect.ScreenRect.Center)?.GetComponentInParent<Button>() == button;
    }

    /// <summary>
    /// Whether this frame's press of <paramref name="key"/> clicks <paramref name="button"/>: a key acts only on a
    /// control that a click at its place would reach, and one press on one control; the keys of the <see cref="KeyFocus"/>
    /// go to no other. The press is taken when it does.
    /// </summary>
    public static bool TakeKeyFor(Button button, Key key)
    {
        if (!Input.GetKeyDown(key) || (IsFocusKey(key) && KeyFocus is not null) || !IsReachable(button)) return false;
        Input.UseKey(key);
        return true;
    }

    /// <summary>Whether a window pixel is over a UI element that catches touches.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>Whether the finger's touch of this frame is over the UI; false when the finger is not down.</summary>
    public static bool IsOverUI(int fingerId)
    {
        // By index: a foreach over the list's interface would allocate an enumerator every frame a finger is down.
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i) is var t && t.FingerId == fingerId) return IsPointerOverUI(t.Position);
        return false;
    }

    /// <summary>Runs the frame's routing; later calls in the same frame do nothing.</summary>
    public static void ProcessFrame()
    {
        var s = S;
        if (s.LastFrame == Time.FrameCount) return;
        s.LastFrame = Time.FrameCount;

        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i) is var t && t.FingerId == 0) { Route(s, t); break; }

        if (Input.ScrollDelta != 0f && Raycast(Input.PointerPosition)?.GetComponentInParent<ScrollRect>() is { IsActiveAndEnabled: true } list)
            list.ScrollBy(Input.ScrollDelta);
    }

    internal static void SetFocus(InputField? field)
    {
        var s = S;
        if (s.Focused == field) return;
        var old = s.Focused;
        s.Focused = field;
        if (old is { IsDestroyed: false }) old.RaiseEndEdit();
    }

    private static void Route(State s, Touch t)
    {
        switch (t.Phase)
        {
            case TouchPhase.Began:
            {
                Release(s);
                var hit = Raycast(t.Position);
                s.Down = true;
                s.Start = t.Position;
                s.Pressed = hit?.GetComponentInParent<Button>() is { IsInteractable: true } b ? b : null;
                s.PressedField = hit?.GetComponentInParent<InputField>() is { IsInteractable: true } f ? f : null;
                s.Scroll = hit?.GetComponentInParent<ScrollRect>() is { IsActiveAndEnabled: true } list ? list : null;
                if (s.Focused is not null && s.Focused != s.PressedField) SetFocus(null);
                if (s.Pressed is not null) s.Pressed.IsPressed = true;
                break;
            }
            case TouchPhase.Moved or TouchPhase.Stationary when s.Down:
            {
                if (!s.Dragging && s.Scroll is not null && Vector2.Distance(t.Position, s.Start) > DragThreshold)
                {
                    // The drag belongs to the list from here on: the press under it is cancelled.
                    s.Dragging = true;
                    s.Scroll.DragBy(t.Position - s.Start);
                    ClearPress(s);
                }
                else if (s.Dragging && s.Scroll is { IsDestroyed: false } scroll)
                {
                    scroll.DragBy(t.DeltaPosition);
                }
                if (s.Pressed is not null) s.Pressed.IsPressed = Raycast(t.Position)?.GetComponentInParent<Button>() == s.Pressed;
                break;
            }
            case TouchPhase.Ended when s.Down:
            {
                if (!s.Dragging)
                {
                    var hit = Raycast(t.Position);
                    var pressed = s.Pressed;
                    var field = s.PressedField;
                    Release(s);
                    if (pressed is not null && hit?.GetComponentInParent<Button>() == pressed) pressed.Click();
                    if (field is not null && hit?.GetComponentInParent<InputField>() == field) field.Focus();
                }
                Release(s);
                break;
            }
            case TouchPhase.Canceled:
                Release(s);
                break;
        }
    }

    private static void ClearPress(State s)
    {
        if (s.Pressed is not null) s.Pressed.IsPressed = false;
        s.Pressed = null;
        s.PressedField = null;
    }

    private static void Release(State s)
    {
        ClearPress(s);
        s.Down = false;
        s.Dragging = false;
        s.Scroll = null;
    }
}
