using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// One finger in one frame. Positions are screen pixels with the origin at the lower-left corner
/// and y growing upwards; <see cref="DeltaPosition"/> is the movement since the previous frame.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    public Touch(int fingerId, Vector2 position, TouchPhase phase) : this(fingerId, position, Vector2.Zero, phase) { }
}
