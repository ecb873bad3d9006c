using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.Bridge;

/// <summary>Records the setup pose of one rigid body of a beam, once per layout, and puts it back on reset.</summary>
public sealed class ResetPhysics : Component
{
    public Vector3 position;
    /// <summary>The body whose setup pose this records and puts back.</summary>
    [Required] public Rigidbody _rigidbody = null!;
    [NotCloned] public bool onceUpdate;
    /// <summary>The same pose as the frame holds it, under the beam's frame: put back as it was, not by a round trip through world space that may move it by a rounding error.</summary>
    [NotCloned] private Vector3 _localPosition;
    [NotCloned] private Quaternion _localRotation = Quaternion.Identity;

    public void Init() => onceUpdate = false;

    public void UpdatePosition()
    {
        if (onceUpdate) return;
        position = Transform.Position;
        _localPosition = Transform.LocalPosition;
        _localRotation = Transform.LocalRotation;
        onceUpdate = true;
    }

    public void Reset()
    {
        // Velocities first: a body is made kinematic only once it has stopped.
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
        _rigidbody.IsKinematic = true;
        Transform.RestoreLocalPose(_localPosition, _localRotation);
    }
}
