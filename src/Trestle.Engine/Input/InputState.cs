using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// What the host reported for the current frame of one game: touches, keys, typed text, the mouse. A component reads
/// its own game's as <see cref="Component.Input"/>.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _now = new();

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Mouse wheel movement this frame; positive away from the player.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The pointer in screen pixels, origin lower left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Replaces this frame's input. Keys held now that were not held last frame count as pressed.</summary>
    public void SetFrame(IReadOnlyList<Touch> touches, IReadOnlyList<Key> held, string typedText = "", float scrollDelta = 0f, Vector2? pointer = null)
    {
        // The list and the sets are kept from frame to frame, filled by index: a frame's input allocates nothing.
        _touches.Clear();
        for (int i = 0; i < touches.Count; i++) _touches.Add(touches[i]);
        _now.Clear();
        for (int i = 0; i < held.Count; i++) _now.Add(held[i]);
        _pressed.Clear();
        foreach (var k in _now)
            if (!_held.Contains(k)) _pressed.Add(k);
        _held.Clear();
        _held.UnionWith(_now);
        TypedText = typedText;
        ScrollDelta = scrollDelta;
        if (pointer is { } p) PointerPosition = p;
        else if (_touches.Count > 0) PointerPosition = _touches[0].Position;
    }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>Takes this frame's press of <paramref name="key"/>: one press acts on one control, no other reader of the frame sees it.</summary>
    public void UseKey(Key key) => _pressed.Remove(key);

    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool ShiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
}
