using System.Numerics;
using System.Text;
using Raylib_cs;
using Trestle.Engine;
using Trestle.Game.AutoPlay;

namespace Trestle.Desktop;

/// <summary>
/// Turns the window's mouse, touch screen and keyboard into the engine's input for one frame.
/// The left button is finger 0. Holding the right button adds finger 1, mirrored around a point
/// beside where the right button went down, so dragging pinches or spreads two fingers.
/// </summary>
internal sealed class DesktopInput
{
    // Finger 1 starts this far from finger 0, so a pinch never begins at zero distance.
    private static readonly Vector2 PinchOffset = new(50f, 0f);

    private readonly Dictionary<int, Vector2> _previous = new();
    private readonly Dictionary<int, Vector2> _current = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Key> _held = new();
    private readonly StringBuilder _typed = new();
    private Vector2? _pinchCentre;

    /// <summary>
    /// Reads this frame's input into <paramref name="state"/>; positions are flipped to the engine's lower-left
    /// origin. <paramref name="scripted"/> touches, when given, are used instead of the mouse's this frame.
    /// </summary>
    public void Poll(InputState state, int screenHeight, IReadOnlyList<Touch>? scripted = null, IReadOnlyList<Key>? scriptedKeys = null)
    {
        Vector2 ToEngine(Vector2 p) => new(p.X, screenHeight - p.Y);
        var mouse = ToEngine(Raylib.GetMousePosition());

        _current.Clear();
        int points = Raylib.GetTouchPointCount();
        // On a desktop raylib reports the pressed mouse as touch point 0 too; only more points mean a touch screen.
        if (points > 1 || (points == 1 && !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            for (int i = 0; i < points; i++)
                _current[Raylib.GetTouchPointId(i)] = ToEngine(Raylib.GetTouchPosition(i));
        }
        else
        {
            ReadMouseFingers(mouse);
        }

        _touches.Clear();
        foreach (var (id, at) in _current)
        {
            if (!_previous.TryGetValue(id, out var before)) _touches.Add(new Touch(id, at, Vector2.Zero, TouchPhase.Began));
            else _touches.Add(new Touch(id, at, at - before, at == before ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        foreach (var (id, at) in _previous)
            if (!_current.ContainsKey(id)) _touches.Add(new Touch(id, at, Vector2.Zero, TouchPhase.Ended));
        _touches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
        _previous.Clear();
        foreach (var (id, at) in _current) _previous[id] = at;
        if (scripted is not null)
        {
            _touches.Clear();
            _touches.AddRange(scripted);
        }

        _held.Clear();
        foreach (var (key, raylibKey) in KeyMap.All)
            if (Raylib.IsKeyDown(raylibKey)) _held.Add(key);
        if (scriptedKeys is not null) _held.AddRange(scriptedKeys.Except(_held).ToList());

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) _typed.Append(new Rune(c).ToString());

        state.SetFrame(_touches, _held, _typed.ToString(), Raylib.GetMouseWheelMove(), scripted is { Count: > 0 } ? scripted[0].Position : mouse);
    }

    private void ReadMouseFingers(Vector2 mouse)
    {
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        if (right) _pinchCentre ??= mouse + PinchOffset;
        else _pinchCentre = null;

        if (left || right) _current[0] = mouse;
        if (_pinchCentre is { } centre) _current[1] = 2f * centre - mouse;
    }
}
