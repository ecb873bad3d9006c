using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Trestle.Engine;

/// <summary>
/// A joint from the <see cref="Rigidbody"/> of its own object to <see cref="ConnectedBody"/> (or to the world
/// when that is null). The joint takes part in the simulation while its object is active, both bodies are in
/// the world and at least one of them is dynamic; it is made anew when its settings change. When the force it
/// applies exceeds <see cref="BreakForce"/> it is removed and the components of its object get
/// <c>OnJointBreak</c>; removing it from code raises nothing.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private bool _autoConfigure = true;
    private float _breakForce = float.PositiveInfinity;
    private bool _enableCollision;
    [NotCloned] internal Jitter2.Dynamics.Constraints.Joint? Constraint;
    [NotCloned] internal BallSocket? Socket;
    [NotCloned] internal PhysicsBody? BodyA;
    [NotCloned] internal PhysicsBody? BodyB;
    [NotCloned] internal Vector3 ImpulseSum;
    [NotCloned] internal float[]? RecentForces;
    [NotCloned] internal int RecentCount;
    [NotCloned] internal bool Dirty = true;
    [NotCloned] internal bool Faulted;

    /// <summary>The body at the other end; null joins the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Changed(); }
    }

    /// <summary>Where the joint sits, in the own body's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>
    /// When true (the default), the connected anchor is taken from the current poses each time the joint is
    /// made, so the joint holds the bodies where they are.
    /// </summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set { _autoConfigure = value; Changed(); }
    }

    /// <summary>The anchor in the connected body's local space (world space without a connected body).</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Changed(); }
    }

    /// <summary>Newtons; +infinity never breaks.</summary>
    public float BreakForce
    {
        get => _breakForce;
        set => _breakForce = float.IsNaN(value) ? float.PositiveInfinity : value;
    }

    /// <summary>Whether the two joined bodies still collide with each other (default false).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Changed(); }
    }

    /// <summary>The force the joint applied over the last step, newtons (zero while it takes no part).</summary>
    public Vector3 CurrentForce { get; internal set; }

    /// <summary>
    /// The force the break test compares with <see cref="BreakForce"/>, newtons: the mean over the last
    /// <see cref="PhysicsSettings.BreakForceWindowSteps"/> steps, steps before the joint was made counting as none.
    /// </summary>
    public float BreakTestForce
    {
        get
        {
            if (RecentForces is not { } recent) return 0f;
            int n = Math.Min(RecentCount, recent.Length);
            float sum = 0f;
            for (int i = 0; i < n; i++) sum += recent[i];
            return sum / recent.Length;
        }
    }

    /// <summary>Whether the joint is in the simulation now.</summary>
    public bool IsConnected => Constraint is not null;

    /// <summary>Makes the library's joint between the two bodies at the current poses.</summary>
    internal abstract Jitter2.Dynamics.Constraints.Joint Create(World world, PhysicsBody own, PhysicsBody? other, out BallSocket socket);

    /// <summary>The world position of <see cref="Anchor"/> now.</summary>
    internal Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>Sets the second anchor of a made joint from <see cref="ConnectedAnchor"/>, or records it when auto-configured.</summary>
    internal void PlaceConnectedAnchor(BallSocket socket, PhysicsBody? other)
    {
        if (_autoConfigure)
        {
            var world = (Vector3)socket.Anchor2;
            _connectedAnchor = other is null ? world : other.Transform.InverseTransformPoint(world);
        }
        else
        {
            socket.Anchor2 = other is null ? _connectedAnchor : other.Transform.TransformPoint(_connectedAnchor);
        }
    }

    internal void Changed()
    {
        Dirty = true;
        Faulted = false;
    }

    protected override void OnEnable() => OwnerRuntime!.Physics.Add(this);

    protected override void OnDisable() => OwnerRuntime!.Physics.Remove(this);
}
