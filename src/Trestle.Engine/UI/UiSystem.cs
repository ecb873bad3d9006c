using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// Routes touch 0 and the mouse wheel to the UI once a frame (active canvases drive it from their
/// Update) and answers whether a screen point is over a UI control. A touch that begins on a button
/// presses it, and clicks it when it ends over the same button without having dragged a scrolling
/// list; a tap on a text field focuses it. Hit testing takes the top-most element under the point
/// that catches touches (see <see cref="UiTree"/> for the order).
/// </summary>
public sealed class UiSystem
{
    /// <summary>Window pixels a touch moves before it drags a list instead of pressing a button.</summary>
    public const float DragThreshold = 10f;

    private readonly Runtime _runtime;
    private int _lastFrame = -1;
    private bool _down;
    private Vector2 _start;
    private Button? _pressed;
    private InputField? _pressedField;
    private ScrollRect? _scroll;
    private bool _dragging;
    private InputField? _focused;
    private Button? _keyFocus;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    private InputState Input => _runtime.Input;

    /// <summary>The text field being edited, or null.</summary>
    public InputField? FocusedField => _focused is { IsDestroyed: false } f ? f : null;

    /// <summary>
    /// The control the keyboard is on, or null. While one is, Enter, Space and Escape belong to it: no other control's
    /// key is one of them, so its owner decides what they do.
    /// </summary>
    public Button? KeyFocus
    {
        get => _keyFocus is { IsDestroyed: false } b ? b : null;
        set => _keyFocus = value;
    }

    /// <summary>Whether <paramref name="key"/> is one of the keys a focused control owns.</summary>
    private static bool IsFocusKey(Key key) => key is Key.Enter or Key.Space or Key.Escape;

    /// <summary>The top-most element under a window pixel that catches touches, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var nodes = UiTree.Collect(_runtime);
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
    public bool IsReachable(Button button)
    {
        if (!button.IsInteractable || button.GetComponent<RectTransform>() is not { } rect) return false;
        return Raycast(rect.ScreenRect.Center)?.GetComponentInParent<Button>() == button;
    }

    /// <summary>
    /// Whether this frame's press of <paramref name="key"/> clicks <paramref name="button"/>: a key acts only on a
    /// control that a click at its place would reach, and one press on one control; the keys of the <see cref="KeyFocus"/>
    /// go to no other. The press is taken when it does.
    /// </summary>
    public bool TakeKeyFor(Button button, Key key)
    {
        if (!Input.GetKeyDown(key) || (IsFocusKey(key) && KeyFocus is not null) || !IsReachable(button)) return false;
        Input.UseKey(key);
        return true;
    }

    /// <summary>Whether a window pixel is over a UI element that catches touches.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>Whether the finger's touch of this frame is over the UI; false when the finger is not down.</summary>
    public bool IsOverUI(int fingerId)
    {
        // By index: a foreach over the list's interface would allocate an enumerator every frame a finger is down.
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i) is var t && t.FingerId == fingerId) return IsPointerOverUI(t.Position);
        return false;
    }

    /// <summary>Runs the frame's routing; later calls in the same frame do nothing.</summary>
    public void ProcessFrame()
    {
        if (_lastFrame == _runtime.Clock.FrameCount) return;
        _lastFrame = _runtime.Clock.FrameCount;

        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i) is var t && t.FingerId == 0) { Route(t); break; }

        if (Input.ScrollDelta != 0f && Raycast(Input.PointerPosition)?.GetComponentInParent<ScrollRect>() is { IsActiveAndEnabled: true } list)
            list.ScrollBy(Input.ScrollDelta);
    }

    internal void SetFocus(InputField? field)
    {
        if (_focused == field) return;
        var old = _focused;
        _focused = field;
        if (old is { IsDestroyed: false }) old.RaiseEndEdit();
    }

    private void Route(Touch t)
    {
        switch (t.Phase)
        {
            case TouchPhase.Began:
            {
                Release();
                var hit = Raycast(t.Position);
                _down = true;
                _start = t.Position;
                _pressed = hit?.GetComponentInParent<Button>() is { IsInteractable: true } b ? b : null;
                _pressedField = hit?.GetComponentInParent<InputField>() is { IsInteractable: true } f ? f : null;
                _scroll = hit?.GetComponentInParent<ScrollRect>() is { IsActiveAndEnabled: true } list ? list : null;
                if (_focused is not null && _focused != _pressedField) SetFocus(null);
                if (_pressed is not null) _pressed.IsPressed = true;
                break;
            }
            case TouchPhase.Moved or TouchPhase.Stationary when _down:
            {
                if (!_dragging && _scroll is not null && Vector2.Distance(t.Position, _start) > DragThreshold)
                {
                    // The drag belongs to the list from here on: the press under it is cancelled.
                    _dragging = true;
                    _scroll.DragBy(t.Position - _start);
                    ClearPress();
                }
                else if (_dragging && _scroll is { IsDestroyed: false } scroll)
                {
                    scroll.DragBy(t.DeltaPosition);
                }
                if (_pressed is not null) _pressed.IsPressed = Raycast(t.Position)?.GetComponentInParent<Button>() == _pressed;
                break;
            }
            case TouchPhase.Ended when _down:
            {
                if (!_dragging)
                {
                    var hit = Raycast(t.Position);
                    var pressed = _pressed;
                    var field = _pressedField;
                    Release();
                    if (pressed is not null && hit?.GetComponentInParent<Button>() == pressed) pressed.Click();
                    if (field is not null && hit?.GetComponentInParent<InputField>() == field) field.Focus();
                }
                Release();
                break;
            }
            case TouchPhase.Canceled:
                Release();
                break;
        }
    }

    private void ClearPress()
    {
        if (_pressed is not null) _pressed.IsPressed = false;
        _pressed = null;
        _pressedField = null;
    }

    private void Release()
    {
        ClearPress();
        _down = false;
        _dragging = false;
        _scroll = null;
    }
}
