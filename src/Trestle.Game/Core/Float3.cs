using System.Numerics;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Core;

/// <summary>A vector as it is saved: three floats named x, y and z.</summary>
public readonly record struct Float3(float x, float y, float z)
{
    public static Float3 From(Vector3 v) => new(v.X, v.Y, v.Z);

    public Vector3 ToVector3() => new(x, y, z);
}
