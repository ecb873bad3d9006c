using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.AutoPlay;

/// <summary>
/// One scripted finger (finger 0) in window pixels, origin lower left: each command is the finger's
/// touch for the next frame; while it is down and given no command it rests where it is.
/// </summary>
public sealed class Finger
{
    private Vector2 _at;
    private bool _down;
    private Touch? _next;

    public void Down(Vector2 at)
    {
        _next = new Touch(0, at, TouchPhase.Began);
        _at = at;
        _down = true;
    }

    public void MoveTo(Vector2 at)
    {
        _next = new Touch(0, at, at - _at, at == _at ? TouchPhase.Stationary : TouchPhase.Moved);
        _at = at;
    }

    public void Up()
    {
        _next = new Touch(0, _at, TouchPhase.Ended);
        _down = false;
    }

    /// <summary>The touches of the next frame: the last command, a resting finger, or none.</summary>
    public IReadOnlyList<Touch> Take()
    {
        var touch = _next ?? (_down ? new Touch(0, _at, TouchPhase.Stationary) : null);
        _next = null;
        return touch is { } t ? new[] { t } : Array.Empty<Touch>();
    }
}
