using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Trestle.Engine;

/// <summary>Lets the two bodies turn about one axis through the anchor; <see cref="Axis"/> is in the own body's local space.</summary>
public sealed class HingeJoint : Joint
{
    private Vector3 _axis = Vector3.UnitX;

    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; Changed(); }
    }

    internal override Jitter2.Dynamics.Constraints.Joint Create(World world, PhysicsBody own, PhysicsBody? other, out BallSocket socket)
    {
        var axis = Transform.TransformDirection(_axis);
        if (axis.LengthSquared() > 0f) axis = Vector3.Normalize(axis);
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, own.Body, other?.Body ?? world.NullBody, WorldAnchor, axis, JointDrive.None);
        socket = hinge.BallSocket;
        return hinge;
    }
}
