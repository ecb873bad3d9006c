using System.Numerics;

namespace Trestle.Engine;

/// <summary>What a cast hit: the collider, the point on it, the surface normal there and the distance along the cast.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the hit body, or of the collider when it has no body.</summary>
    public Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;
}
