using System.Numerics;
using Jitter2.Dynamics;

namespace Trestle.Engine;

/// <summary>
/// A simulated body and the scene object it follows: a <see cref="Rigidbody"/>'s body, or the static body
/// of a collider that has no rigid body. Remembers the object's pose as last seen, to tell a move by code.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform transform, Rigidbody? owner)
    {
        Body = body;
        Transform = transform;
        Owner = owner;
        MarkSeen();
    }

    public RigidBody Body { get; }
    public Transform Transform { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new();
    public List<Joint> Joints { get; } = new();
    public Vector3 SeenPosition { get; private set; }
    public Quaternion SeenRotation { get; private set; }
    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>Records the object's current pose as the one the simulation knows.</summary>
    public void MarkSeen()
    {
        SeenPosition = Transform.Position;
        SeenRotation = Transform.Rotation;
    }

    /// <summary>Moves the body to its object when code moved the object since the last look; true when it did.</summary>
    public bool FollowObject()
    {
        var p = Transform.Position;
        var r = Transform.Rotation;
        if (p == SeenPosition && r == SeenRotation) return false;
        Body.Position = p;
        Body.Orientation = r;
        SeenPosition = p;
        SeenRotation = r;
        return true;
    }

    /// <summary>Writes the simulated pose back to the object.</summary>
    public void WriteBack()
    {
        Transform.Position = Body.Position;
        Transform.Rotation = Body.Orientation;
        MarkSeen();
    }
}
