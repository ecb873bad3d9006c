using System.Numerics;

namespace Trestle.Game.Content;

/// <summary>An oriented box: a lose area or the drawing surface. Rotation in Euler degrees.</summary>
public sealed record BoxArea(Vector3 Position, Vector3 Rotation, Vector3 Size)
{
    /// <summary>Whether <paramref name="point"/> lies inside the box (its faces included).</summary>
    public bool Contains(Vector3 point)
    {
        var rotation = Engine.Rotations.Euler(Rotation.X, Rotation.Y, Rotation.Z);
        var local = Vector3.Transform(point - Position, Quaternion.Inverse(rotation));
        var half = Size / 2;
        return Math.Abs(local.X) <= half.X && Math.Abs(local.Y) <= half.Y && Math.Abs(local.Z) <= half.Z;
    }
}
