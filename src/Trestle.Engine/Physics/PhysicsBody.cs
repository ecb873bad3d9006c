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
    /// <summary>Code set a velocity, a force or a pose since the last step.</summary>
    public bool Touched { get; set; }
    public Vector3 SeenPosition { get; private set; }
    public Quaternion SeenRotation { get; private set; }
    public bool IsDynamic => Body.Data.MotionType == MotionType.Dynamic;

    private Vector3 _seenLocalPosition;
    private Quaternion _seenLocalRotation;

    /// <summary>The transforms' change stamp when the pose was last seen: the same stamp, the same pose, nothing to read.</summary>
    private long _seenStamp = -1;

    /// <summary>Records the object's current pose as the one the simulation knows.</summary>
    public void MarkSeen()
    {
        SeenPosition = Transform.Position;
        SeenRotation = Transform.Rotation;
        _seenLocalPosition = Transform.LocalPosition;
        _seenLocalRotation = Transform.LocalRotation;
        _seenStamp = Transform.ChainStamp;
    }

    /// <summary>
    /// Moves the body to its object when code moved the object since the last look; true when it did.
    /// A simulated body is checked against its own local pose only (cheap, and all the game moves); a
    /// frozen or static one against its world pose, so that it also follows a moved parent.
    /// </summary>
    public bool FollowObject()
    {
        long stamp = Transform.ChainStamp;
        if (stamp == _seenStamp) return false;
        if (IsDynamic && Transform.LocalPosition == _seenLocalPosition && Transform.LocalRotation == _seenLocalRotation)
        {
            _seenStamp = stamp;
            return false;
        }
        var p = Transform.Position;
        var r = Transform.Rotation;
        if (p == SeenPosition && r == SeenRotation)
        {
            _seenStamp = stamp;
            return false;
        }
        Body.Position = p;
        Body.Orientation = r;
        MarkSeen();
        return true;
    }

    /// <summary>Writes the simulated pose back to the object, through its parent's frame when it has one.</summary>
    public void WriteBack()
    {
        ref var data = ref Body.Data;
        Vector3 p = data.Position;
        Quaternion r = data.Orientation;
        var parent = Transform.Parent;
        if (parent is null)
        {
            Transform.LocalPosition = p;
            Transform.LocalRotation = r;
        }
        else
        {
            Transform.LocalPosition = Vector3.Transform(p, parent.WorldToLocalMatrix);
            Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * r;
        }
        SeenPosition = p;
        SeenRotation = r;
        _seenLocalPosition = Transform.LocalPosition;
        _seenLocalRotation = Transform.LocalRotation;
        _seenStamp = Transform.ChainStamp;
    }
}
