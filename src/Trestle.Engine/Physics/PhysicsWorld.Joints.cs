using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Trestle.Engine;

// Joints: made before a step when they can take part, their force read after it, broken between steps.
public sealed partial class PhysicsWorld
{
    private void SyncJoints()
    {
        bool all = _jointsDirty;
        _jointsDirty = false;
        foreach (var j in _joints)
        {
            // A joint in the simulation stays as it is until it or one of the bodies changes.
            if (!all && !j.Dirty && j.Constraint is not null) continue;
            var own = j.GetComponent<Rigidbody>()?.Handle;
            var other = j.ConnectedBody?.Handle;
            bool want = !j.Faulted && own is not null && (j.ConnectedBody is null || other is not null) &&
                        (own.IsDynamic || (other?.IsDynamic ?? false));
            if (j.Constraint is not null && (!want || j.Dirty || j.BodyA != own || j.BodyB != other)) DropConstraint(j);
            if (want && j.Constraint is null) MakeConstraint(j, own!, other);
            j.Dirty = false;
        }
    }

    private void MakeConstraint(Joint j, PhysicsBody own, PhysicsBody? other)
    {
        Jitter2.Dynamics.Constraints.Joint made;
        BallSocket socket = null!;
        try
        {
            var world = World;
            made = _ids.Number(() => j.Create(world, own, other, out socket));
        }
        catch (ArgumentException e)
        {
            // A joint that cannot be solved (no axis, a body joined to itself) is refused until it is changed.
            Log.Error($"physics: joint on '{j.Name}' cannot be made ({e.Message}); it takes no part until its settings change");
            j.Faulted = true;
            return;
        }
        j.Constraint = made;
        j.Socket = socket;
        j.PlaceConnectedAnchor(socket, other);
        j.BodyA = own;
        j.BodyB = other;
        own.Joints.Add(j);
        other?.Joints.Add(j);
        if (other is not null && !j.EnableCollision)
        {
            var key = PairKey(own.Body, other.Body);
            _jointedPairs[key] = _jointedPairs.GetValueOrDefault(key) + 1;
        }
        j.RecentForces ??= new float[PhysicsSettings.BreakForceWindowSteps];
        j.RecentCount = 0;
        j.ImpulseSum = Vector3.Zero;
        j.CurrentForce = Vector3.Zero;
    }

    /// <summary>Takes a joint out of the simulation (the component stays). Safe to call when it is not in.</summary>
    private void DropConstraint(Joint j)
    {
        if (j.Constraint is null) return;
        if (_world is { IsDisposed: false }) j.Constraint.Remove();
        j.BodyA!.Joints.Remove(j);
        if (j.BodyB is { } other)
        {
            other.Joints.Remove(j);
            var key = PairKey(j.BodyA.Body, other.Body);
            if (_jointedPairs.TryGetValue(key, out int n))
            {
                if (n <= 1) _jointedPairs.Remove(key);
                else _jointedPairs[key] = n - 1;
            }
        }
        j.Constraint = null;
        j.Socket = null;
        j.BodyA = j.BodyB = null;
        j.CurrentForce = Vector3.Zero;
    }

    /// <summary>The library reports a joint's impulse per substep; a step's force is their sum over the step time.</summary>
    private void AccumulateJointImpulses()
    {
        foreach (var j in _joints)
            if (j.Socket is not null) j.ImpulseSum += j.Socket.Impulse;
    }

    /// <summary>The joints that broke in the step being read, kept from step to step so that reading them allocates nothing.</summary>
    private readonly List<(Joint Joint, float Force)> _breaks = new();

    private List<(Joint Joint, float Force)> ReadJointForces(float dt)
    {
        var breaks = _breaks;
        breaks.Clear();
        foreach (var j in _joints)
        {
            if (j.Constraint is null) continue;
            var force = j.ImpulseSum / dt;
            float size = force.Length();
            if (!float.IsFinite(size))
            {
                Log.Error($"physics: joint on '{j.Name}' produced an invalid force; it is taken out of the simulation");
                DropConstraint(j);
                j.Faulted = true;
                continue;
            }
            j.CurrentForce = force;
            j.RecentForces![j.RecentCount % j.RecentForces.Length] = size;
            j.RecentCount++;
            float tested = j.BreakTestForce;
            if (tested > j.BreakForce) breaks.Add((j, tested));
        }
        return breaks;
    }

    private void ApplyBreaks(List<(Joint Joint, float Force)> breaks)
    {
        foreach (var (j, force) in breaks)
        {
            if (j.IsDestroyed || j.Constraint is null) continue;
            DropConstraint(j);
            SendTo(j.GameObject, comp => comp.CallJointBreak(force));
            Component.Destroy(j);
        }
    }
}
