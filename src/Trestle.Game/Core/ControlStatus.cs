namespace Trestle.Game.Core;

/// <summary>What the current touch is doing.</summary>
public enum ControlStatus
{
    BUILDING = 0,
    DRAG = 1,
    ZOOM = 2,
    NONE = 3,
}
