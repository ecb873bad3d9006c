using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Trestle.Engine;

/// <summary>
/// Welds the two bodies in their current relative pose. The weld is anchored at the connected body's origin
/// (the end point of a beam), which keeps the lever arm of the small body at zero and the weld stiff.
/// </summary>
public sealed class FixedJoint : Joint
{
    internal override Jitter2.Dynamics.Constraints.Joint Create(World world, PhysicsBody own, PhysicsBody? other, out BallSocket socket)
    {
        var anchor = other?.Transform.Position ?? WorldAnchor;
        var weld = new WeldJoint(world, own.Body, other?.Body ?? world.NullBody, anchor);
        socket = weld.BallSocket;
        return weld;
    }
}
