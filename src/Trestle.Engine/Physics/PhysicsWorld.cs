using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Trestle.Engine;

/// <summary>
/// The rigid-body world of a runtime, over the Jitter2 library, stepped at the fixed rate by the frame loop.
/// Before a step, bodies follow objects that code moved and colliders and joints are (re)built; after it,
/// dynamic bodies write their pose back, joints are tested for breaking, and contact, trigger and joint-break
/// messages are raised. Everything runs on the game's thread; only large scenes step on worker threads, in the
/// library's deterministic mode.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime _runtime;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Joint> _joints = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly Dictionary<(ulong, ulong), int> _jointedPairs = new();
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _bindingDirty;
    private bool _jointsDirty;
    private bool _treeStale;
    private int _nextOrdinal;
    private float _stepTime = 1f / 60f;
    private readonly LibraryIds.Sequence _ids = new();

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal Runtime Runtime => _runtime;

    /// <summary>Which layers collide, and the layer names. Every pair collides until a matrix is loaded.</summary>
    public LayerCollisionMatrix Layers { get; set; } = new();

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null) _world.Gravity = value;
        }
    }

    /// <summary>Whether ray and sphere casts hit triggers (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Whether scenes of <see cref="PhysicsSettings.MultiThreadBodyCount"/> or more dynamic bodies step on worker
    /// threads (default true). Off, every scene steps on the calling thread.
    /// </summary>
    public bool AllowMultiThreading { get; set; } = true;

    /// <summary>
    /// Whether steps use the library's deterministic solve mode (default true), on one thread or many. The
    /// regular mode solves contacts in the order of a hash set whose seed changes with every process, so the
    /// same bridge could hold on one launch and break on the next; only benchmarks turn this off.
    /// </summary>
    public bool DeterministicSolving { get; set; } = true;

    /// <summary>
    /// Whether bodies at rest fall asleep (default true), which makes a settled bridge almost free to step;
    /// benchmarks turn it off to time a bridge that is still working.
    /// </summary>
    public bool AllowSleeping
    {
        get => _allowSleeping;
        set
        {
            _allowSleeping = value;
            if (_world is not null) _world.AllowDeactivation = value;
        }
    }

    private bool _allowSleeping = true;

    /// <summary>Steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Whether the last step ran on worker threads.</summary>
    public bool LastStepMultiThreaded { get; private set; }

    /// <summary>Reads the layer names and collision matrix from a content file.</summary>
    public void LoadLayers(string path) => Layers = LayerCollisionMatrix.Load(path);

    private World World => _world ??= CreateWorld();

    private World CreateWorld()
    {
        if (_runtime.IsDisposed) throw new ObjectDisposedException(nameof(Runtime), "this game has ended");
        var w = _ids.Number(() => new World
        {
            SubstepCount = PhysicsSettings.SubstepCount,
            SolverIterations = (PhysicsSettings.SolverIterations, PhysicsSettings.RelaxIterations),
            Gravity = _gravity,
            AllowDeactivation = _allowSleeping,
            ThreadModel = World.ThreadModelType.Regular,
        });
        w.BroadPhaseFilter = new PairRules(this);
        w.PostSubStep += _ =>
        {
            AccumulateJointImpulses();
            HoldPlanarBodies();
        };
        return w;
    }

    /// <summary>Frees the library's world, which keeps its data in unmanaged memory, when the game ends.</summary>
    internal void Dispose()
    {
        _world?.Dispose();
        _world = null;
        _bodies.Clear();
    }

    // ---- registration (from the components' enable and disable) -------------------------------

    internal void Add(Rigidbody rb)
    {
        var world = World;
        var body = _ids.Number(world.CreateRigidBody);
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        body.AffectedByGravity = rb.UseGravity;
        body.DeactivationThreshold = (PhysicsSettings.SleepAngularSpeed, PhysicsSettings.SleepLinearSpeed);
        body.DeactivationTime = TimeSpan.FromSeconds(PhysicsSettings.SleepSeconds);
        var handle = new PhysicsBody(body, rb.Transform, rb);
        body.BeginCollide += arbiter => OnBeginCollide(handle, arbiter);
        rb.Handle = handle;
        _bodies.Add(handle);
        ApplyDamping(rb);
        ApplyMotion(rb);
        _bindingDirty = true;
    }

    internal void Remove(Rigidbody rb)
    {
        var handle = rb.Handle;
        if (handle is null) return;
        foreach (var j in handle.Joints.ToArray()) DropConstraint(j);
        foreach (var c in handle.Colliders.ToArray()) DetachShapes(c);
        if (_world is { IsDisposed: false }) _world.Remove(handle.Body);
        _bodies.Remove(handle);
        rb.Handle = null;
        rb.KeepVelocities(Vector3.Zero, Vector3.Zero);
        _bindingDirty = true;
        _jointsDirty = true;
    }

    internal void Add(Collider c)
    {
        if (c.Ordinal == 0) c.Ordinal = ++_nextOrdinal;
        _ = World; // static colliders alone already make a world to cast against
        _colliders.Add(c);
        _bindingDirty = true;
    }

    internal void Remove(Collider c)
    {
        DetachShapes(c);
        if (c.StaticBody is not null) RemoveStaticBody(c);
        _colliders.Remove(c);
        ForgetTriggerPairs(c);
        _bindingDirty = true;
    }

    internal void Add(Joint j)
    {
        _joints.Add(j);
        j.Dirty = true;
    }

    internal void Remove(Joint j)
    {
        DropConstraint(j);
        _joints.Remove(j);
    }

    internal void ColliderChanged(Collider c)
    {
        c.ShapeVersion++;
        _bindingDirty = true;
    }

    // ---- body state ----------------------------------------------------------------------------

    internal void ApplyMotion(Rigidbody rb)
    {
        _jointsDirty = true;
        var body = rb.Handle!.Body;
        if (rb.IsKinematic)
        {
            if (body.MotionType == MotionType.Dynamic)
            {
                rb.KeepVelocities(body.Velocity, body.AngularVelocity);
                // The library refuses velocities on a static body, so they are cleared first.
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            body.MotionType = MotionType.Static;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            ApplyMass(rb);
            var (linear, angular) = rb.StoredVelocities;
            body.Velocity = linear;
            body.AngularVelocity = angular;
            body.SetActivationState(true);
        }
    }

    internal void ApplyMass(Rigidbody rb)
    {
        var handle = rb.Handle!;
        var body = handle.Body;
        if (body.MotionType != MotionType.Dynamic) return;
        int weighed = 0;
        bool solid = true, massless = false;
        foreach (var s in body.Shapes)
        {
            if (!CarriesMass(s))
            {
                massless = true;
                continue;
            }
            weighed++;
            if (s is TriangleShape) solid = false;
        }
        if (!solid || weighed == 0)
        {
            // No volume to take the inertia from: that of a solid ball of radius 0.5 and this mass.
            float i = 0.1f * rb.Mass;
            var inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
            body.SetMassInertia(inertia, rb.Mass, false);
        }
        else if (!massless)
        {
            body.SetMassInertia(rb.Mass);
        }
        else
        {
            body.SetMassInertia(WeighedInertia(body, rb.Mass), rb.Mass, false);
        }
    }

    private bool CarriesMass(RigidBodyShape s) => !_shapeOwners.TryGetValue(s.ShapeId, out var c) || c.CarriesMass;

    /// <summary>The inertia of the body's mass-carrying shapes at unit density, scaled to <paramref name="mass"/>.</summary>
    private JSymmetricMatrix WeighedInertia(RigidBody body, float mass)
    {
        var sum = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var s in body.Shapes)
        {
            if (!CarriesMass(s)) continue;
            s.CalculateMassInertia(out var inertia, out _, out float m);
            sum += inertia;
            volume += m;
        }
        return sum * (mass / volume);
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        // The library's own small per-step damping (0.002, 0.005) is kept as a floor: the welds were proven with it.
        float dt = _runtime.Clock.FixedDeltaTime;
        float linear = 0.002f + rb.Drag * dt / (1f + rb.Drag * dt);
        float angular = 0.005f + rb.AngularDrag * dt / (1f + rb.AngularDrag * dt);
        rb.Handle!.Body.Damping = (Math.Min(1f, linear), Math.Min(1f, angular));
    }

    /// <summary>Drops the contacts of a collider, so that a new layer takes effect at once.</summary>
    internal void ClearContacts(Collider c)
    {
        if (c.Owner is null || _world is null) return;
        var shapes = c.Shapes.Select(s => s.ShapeId).ToHashSet();
        foreach (var arbiter in c.Owner.Body.Contacts.ToArray())
        {
            var key = arbiter.Handle.Data.Key;
            if (shapes.Contains(key.Key1) || shapes.Contains(key.Key2)) _world.Remove(arbiter);
        }
    }

    /// <summary>
    /// Makes the library's world anew from the scene as it stands: every body, shape and joint again, in the order
    /// the scene holds them, without contacts and without the history (storage order, warm starts, sleep timers)
    /// that earlier steps leave behind. Simulating from a world made this way gives the same steps every time the
    /// same scene is simulated from it. Bodies keep their poses, motion and velocities.
    /// </summary>
    public void Rebuild()
    {
        if (_world is null || _world.IsDisposed) return;
        foreach (var j in _joints) DropConstraint(j);
        var owners = new List<Rigidbody>();
        foreach (var b in _bodies)
        {
            if (b.Owner is not { } rb) continue;
            if (b.IsDynamic) rb.KeepVelocities(b.Body.Velocity, b.Body.AngularVelocity);
            owners.Add(rb);
        }
        foreach (var c in _colliders)
        {
            c.Shapes.Clear();
            c.Owner = c.StaticBody = null;
            c.BuiltKey = default;
        }
        _shapeOwners.Clear();
        _jointedPairs.Clear();
        _begun.Clear();
        _bodies.Clear();
        _world.Dispose();
        _world = null;
        _ids.Rewind();
        foreach (var rb in owners)
        {
            rb.Handle = null;
            Add(rb);
        }
        _ = World;
        _bindingDirty = _jointsDirty = true;
    }

    /// <summary>Takes out of the bodies kept in their plane whatever a substep gave them across it.</summary>
    private void HoldPlanarBodies()
    {
        foreach (var b in _bodies)
        {
            if (b.Owner is not { KeepInPlane: true } || !b.IsDynamic) continue;
            var body = b.Body;
            var v = body.Velocity;
            var w = body.AngularVelocity;
            body.Velocity = new JVector(v.X, v.Y, 0);
            body.AngularVelocity = new JVector(0, 0, w.Z);
        }
    }

    // ---- the step --------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (_world is null || _world.IsDisposed) return;
        _stepTime = dt;
        Sync();
        GuardBodies("before the step", touchedOnly: true);
        foreach (var j in _joints) j.ImpulseSum = Vector3.Zero;

        int dynamicCount = 0;
        foreach (var b in _bodies)
            if (b.IsDynamic) dynamicCount++;
        bool multi = AllowMultiThreading && dynamicCount >= PhysicsSettings.MultiThreadBodyCount;
        _world.SolveMode = DeterministicSolving ? SolveMode.Deterministic : SolveMode.Regular;
        _world.Step(dt, multi);
        LastStepMultiThreaded = multi;
        StepCount++;
        _treeStale = false;

        GuardBodies("in the step", touchedOnly: false);
        foreach (var b in _bodies)
            if (b.Owner is not null && b.IsDynamic && b.Body.IsActive) b.WriteBack();

        var breaks = ReadJointForces(dt);
        DispatchContacts();
        UpdateTriggers();
        ApplyBreaks(breaks);
    }

    /// <summary>Brings the world up to date with the scene before a query.</summary>
    internal void SyncForQuery()
    {
        if (_world is null || _world.IsDisposed) return;
        Sync();
        if (_treeStale)
        {
            _world.DynamicTree.Update(false, _stepTime);
            _treeStale = false;
        }
    }

    private void Sync()
    {
        foreach (var b in _bodies)
        {
            if (!b.FollowObject()) continue;
            // The library refreshes the tree only for awake bodies; a static body moved by code is refreshed here.
            foreach (var s in b.Body.Shapes) _world!.DynamicTree.Update(s);
            if (b.IsDynamic) b.Body.SetActivationState(true);
        }
        SyncColliders();
        SyncJoints();
    }

    private void SyncColliders()
    {
        bool rebind = _bindingDirty;
        _bindingDirty = false;
        foreach (var c in _colliders)
        {
            // A simulated body's colliders keep their pose and scale; only a changed setting rebuilds them.
            if (!rebind && c.Owner is { IsDynamic: true } && c.BuiltKey.Version == c.ShapeVersion) continue;
            // Nothing moved, scaled or changed parent since the shapes were last found in place: they still are.
            if (!rebind && c.Owner is { } owner && c.BuiltKey.Version == c.ShapeVersion && c.SyncStamp == SyncStamp(c, owner)) continue;
            var target = rebind || c.Owner is null ? FindBody(c) : c.Owner;
            var key = KeyFor(c, target);
            if (c.Owner == target && Near(c.BuiltKey, key))
            {
                c.SyncStamp = SyncStamp(c, target);
                continue;
            }
            Rebuild(c, target, key);
            c.SyncStamp = SyncStamp(c, target);
        }
    }

    private static long SyncStamp(Collider c, PhysicsBody body) => Math.Max(c.Transform.ChainStamp, body.Transform.ChainStamp);

    private PhysicsBody FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.Handle is not null) return rb.Handle;
        }
        if (c.StaticBody is null)
        {
            var world = World;
            var body = _ids.Number(world.CreateRigidBody);
            body.Position = c.Transform.Position;
            body.Orientation = c.Transform.Rotation;
            body.MotionType = MotionType.Static;
            var handle = new PhysicsBody(body, c.Transform, null);
            body.BeginCollide += arbiter => OnBeginCollide(handle, arbiter);
            c.StaticBody = handle;
            _bodies.Add(handle);
        }
        return c.StaticBody;
    }

    private static ShapeKey KeyFor(Collider c, PhysicsBody target)
    {
        var scale = c.Transform.LossyScale;
        if (target.Transform == c.Transform) return new ShapeKey(target, Vector3.Zero, Quaternion.Identity, scale, c.ShapeVersion);
        var inv = Quaternion.Inverse(target.Transform.Rotation);
        var pos = Vector3.Transform(c.Transform.Position - target.Transform.Position, inv);
        var rot = Quaternion.Normalize(inv * c.Transform.Rotation);
        return new ShapeKey(target, pos, rot, scale, c.ShapeVersion);
    }

    /// <summary>Keys match when only rounding tells them apart (a child's pose read through a moving parent).</summary>
    private static bool Near(ShapeKey a, ShapeKey b)
    {
        const float eps = 1e-5f;
        return a.Body == b.Body && a.Version == b.Version &&
               Vector3.DistanceSquared(a.Position, b.Position) < eps * eps &&
               Vector3.DistanceSquared(a.Scale, b.Scale) < eps * eps &&
               MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation)) > 1f - eps;
    }

    private void Rebuild(Collider c, PhysicsBody target, ShapeKey key)
    {
        DetachShapes(c);
        if (c.StaticBody is not null && c.StaticBody != target) RemoveStaticBody(c);
        _shapeBuffer.Clear();
        _ids.Number(() => c.BuildShapes(_shapeBuffer, key.Position, key.Rotation, key.Scale));
        if (_shapeBuffer.Count > 0) target.Body.AddShapes(_shapeBuffer, MassInertiaUpdateMode.Preserve);
        foreach (var s in _shapeBuffer)
        {
            c.Shapes.Add(s);
            _shapeOwners[s.ShapeId] = c;
        }
        c.Owner = target;
        c.BuiltKey = key;
        target.Colliders.Add(c);
        if (target.Owner is not null) ApplyMass(target.Owner);
        _treeStale = true;
    }

    private void DetachShapes(Collider c)
    {
        if (c.Owner is { } owner)
        {
            if (_world is { IsDisposed: false } && owner.Body.IsValid)
                foreach (var s in c.Shapes) owner.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(c);
        }
        foreach (var s in c.Shapes) _shapeOwners.Remove(s.ShapeId);
        c.Shapes.Clear();
        c.Owner = null;
        c.BuiltKey = default;
    }

    private void RemoveStaticBody(Collider c)
    {
        var handle = c.StaticBody!;
        if (_world is { IsDisposed: false }) _world.Remove(handle.Body);
        _bodies.Remove(handle);
        c.StaticBody = null;
    }

    /// <summary>
    /// Freezes bodies that left the valid range (not finite, absurdly fast or far): they are put back where
    /// their object last was, stopped and made kinematic, and the log says which; the rest goes on. Before a
    /// step only bodies that code touched are checked, so that a bad value never reaches the library.
    /// </summary>
    /// <summary>Raised for every body frozen as invalid, with its object's name, after the log has said so.</summary>
    public event Action<string>? BodyInvalid;

    private void GuardBodies(string when, bool touchedOnly)
    {
        foreach (var b in _bodies)
        {
            if (touchedOnly && !b.Touched) continue;
            b.Touched = false;
            if (b.Owner is null || !b.IsDynamic || !b.Body.IsActive) continue;
            var body = b.Body;
            ref var data = ref body.Data;
            Vector3 p = data.Position, v = data.Velocity, w = data.AngularVelocity;
            Quaternion q = data.Orientation;
            const float maxSpeed2 = PhysicsSettings.MaxSpeed * PhysicsSettings.MaxSpeed;
            const float maxDistance2 = PhysicsSettings.MaxDistance * PhysicsSettings.MaxDistance;
            // Written so that NaN fails every comparison and so counts as invalid.
            bool valid = v.LengthSquared() < maxSpeed2 && w.LengthSquared() < maxSpeed2 && p.LengthSquared() < maxDistance2 &&
                         float.IsFinite(q.X + q.Y + q.Z + q.W);
            if (valid) continue;
            Log.Error($"physics: body '{b.Owner.Name}' became invalid {when} (position {p}, velocity {v}, angular velocity {w}); it is frozen");
            foreach (var j in b.Joints.ToArray())
            {
                DropConstraint(j);
                j.Faulted = true;
            }
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.Position = b.SeenPosition;
            body.Orientation = b.SeenRotation;
            b.Owner.Freeze();
            _jointsDirty = true;
            BodyInvalid?.Invoke(b.Owner.Name);
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Delivers a message to the components of a collider's object and of its body's object.</summary>
    private static void Send(Collider c, Action<Component> message)
    {
        var own = c.GameObject;
        SendTo(own, message);
        var bodyObject = c.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != own) SendTo(bodyObject, message);
    }

    private static void SendTo(GameObject obj, Action<Component> message)
    {
        if (!obj.IsLive || !obj.ActiveInHierarchy) return;
        foreach (var comp in obj.Components.ToArray())
            if (!comp.IsDestroyed) message(comp);
    }

    private sealed class PairRules(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => world.ShouldCollide(proxyA, proxyB);
    }

    private bool ShouldCollide(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return false;
        if (!_shapeOwners.TryGetValue(sa.ShapeId, out var ca) || !_shapeOwners.TryGetValue(sb.ShapeId, out var cb)) return false;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (!Layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        return _jointedPairs.Count == 0 || !_jointedPairs.ContainsKey(PairKey(sa.RigidBody, sb.RigidBody));
    }

    private static (ulong, ulong) PairKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
