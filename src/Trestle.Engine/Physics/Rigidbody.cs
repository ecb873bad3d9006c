using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Trestle.Engine;

/// <summary>
/// Makes its object a rigid body of the physics world: the colliders on it and on its children move with it.
/// A kinematic body is frozen: the simulation does not move it, code may. Pose, velocities and mass can be
/// set at any time; the object's transform follows the body after every step and the body follows the
/// transform when code moves it.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    [NotCloned] internal PhysicsBody? Handle;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Handle is not null) World.ApplyMotion(this);
        }
    }

    /// <summary>Mass in kilograms; the inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be a positive number");
            _mass = value;
            if (Handle is not null) World.ApplyMass(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Handle is not null) Handle.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); if (Handle is not null) World.ApplyDamping(this); }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); if (Handle is not null) World.ApplyDamping(this); }
    }

    public Vector3 Velocity
    {
        get => Simulated ? Handle!.Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Simulated) Touch().Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Simulated ? Handle!.Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Simulated) Touch().AngularVelocity = value;
        }
    }

    /// <summary>World position of the body (of the object while frozen); setting it moves the object and the body at once.</summary>
    public Vector3 Position
    {
        get => Simulated ? Handle!.Body.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            Handle?.FollowObject();
        }
    }

    public Quaternion Rotation
    {
        get => Simulated ? Handle!.Body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Handle?.FollowObject();
        }
    }

    /// <summary>
    /// Keeps the body moving in its plane across z: each substep takes out its speed along z and its
    /// turning about x and y. Loads of a bridge drawn in one plane stay on it instead of rolling off its side.
    /// </summary>
    public bool KeepInPlane { get; set; }

    /// <summary>True while the body is asleep (or not in the world).</summary>
    public bool IsSleeping => Handle is null || !Handle.Body.IsActive;

    public void WakeUp() => Handle?.Body.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Simulated) return;
        var body = Touch();
        JVector f = force;
        switch (mode)
        {
            case ForceMode.Force: body.AddForce(f); break;
            case ForceMode.Acceleration: f *= _mass; body.AddForce(f); break;
            case ForceMode.Impulse: body.ApplyImpulse(f); break;
            case ForceMode.VelocityChange: body.Velocity += f; body.SetActivationState(true); break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Simulated) return;
        var body = Touch();
        JVector t = torque;
        switch (mode)
        {
            case ForceMode.Force: body.Torque += t; break;
            case ForceMode.Acceleration: body.Torque += JVector.Transform(t, WorldInertia(body)); break;
            case ForceMode.Impulse: body.AngularVelocity += JVector.Transform(t, body.Data.InverseInertiaWorld); break;
            case ForceMode.VelocityChange: body.AngularVelocity += t; break;
        }
        body.SetActivationState(true);
    }

    private RigidBody Touch()
    {
        Handle!.Touched = true;
        return Handle.Body;
    }

    internal bool Simulated => Handle is not null && !_isKinematic && Handle.IsDynamic;

    /// <summary>The velocities kept while the body is out of the simulation (kinematic or not in the world).</summary>
    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (_velocity, _angularVelocity);

    internal void KeepVelocities(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    /// <summary>Stops a body that the world found in an invalid state: it becomes kinematic, at rest.</summary>
    internal void Freeze()
    {
        _velocity = _angularVelocity = Vector3.Zero;
        _isKinematic = true;
        Handle!.Body.MotionType = MotionType.Static;
    }

    private PhysicsWorld World => OwnerRuntime!.Physics;

    private static JMatrix WorldInertia(RigidBody body)
    {
        var inv = body.Data.InverseInertiaWorld;
        var m = new JMatrix(inv.M11, inv.M12, inv.M13, inv.M21, inv.M22, inv.M23, inv.M31, inv.M32, inv.M33);
        return JMatrix.Inverse(m, out var inertia) ? inertia : JMatrix.Identity;
    }

    protected override void OnEnable() => OwnerRuntime!.Physics.Add(this);

    protected override void OnDisable() => OwnerRuntime!.Physics.Remove(this);
}
