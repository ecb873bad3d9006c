using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trestle.Engine;

/// <summary>
/// A collision shape on an object. It belongs to the nearest <see cref="Rigidbody"/> on its object or a
/// parent; without one it is static. A trigger does not collide: it reports colliders that enter and leave it.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _carriesMass = true;
    [NotCloned] internal PhysicsBody? Owner;
    [NotCloned] internal PhysicsBody? StaticBody;
    [NotCloned] private List<RigidBodyShape>? _shapes;
    [NotCloned] internal ShapeKey BuiltKey;
    [NotCloned] internal int Ordinal;
    [NotCloned] internal int ShapeVersion;

    /// <summary>The change stamp of this collider's and its body's transforms when its shapes were last found in place.</summary>
    [NotCloned] internal long SyncStamp = -1;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            OwnerRuntime?.Physics.ColliderChanged(this);
        }
    }

    /// <summary>
    /// Whether the body's inertia takes this collider's volume into account (default true). A collider that only
    /// adds a contact surface inside the body's own volume is made massless, so that it leaves the body's motion
    /// as it was without it.
    /// </summary>
    public bool CarriesMass
    {
        get => _carriesMass;
        set
        {
            if (_carriesMass == value) return;
            _carriesMass = value;
            ShapeChanged();
        }
    }

    /// <summary>The library shapes of this collider while it takes part in the world.</summary>
    internal List<RigidBodyShape> Shapes => _shapes ??= new();

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Owner?.Owner;

    /// <summary>The world box around the collider (a point at its object when it takes no part in the world).</summary>
    public Bounds Bounds
    {
        get
        {
            OwnerRuntime?.Physics.SyncForQuery();
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Transform.Position);
            var box = Shapes[0].WorldBoundingBox;
            for (int i = 1; i < Shapes.Count; i++) JBoundingBox.CreateMerged(box, Shapes[i].WorldBoundingBox, out box);
            return new Bounds(box.Min, box.Max);
        }
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        OwnerRuntime?.Physics.SyncForQuery();
        bool found = false;
        float best = maxDistance;
        JVector origin = ray.Origin;
        JVector dir = ray.Direction;
        foreach (var s in Shapes)
        {
            if (!s.RayCast(origin, dir, out var normal, out float lambda) || lambda > best) continue;
            best = lambda;
            hit = new RaycastHit(this, ray.GetPoint(lambda), normal, lambda);
            found = true;
        }
        return found;
    }

    /// <summary>Appends this collider's shapes, given its pose in the body's space and its world scale.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Called by a subclass when a size or centre changed: the shapes are rebuilt before the next step.</summary>
    protected void ShapeChanged() => OwnerRuntime?.Physics.ColliderChanged(this);

    /// <summary>Wraps a primitive centred at <paramref name="center"/> (collider space) into the body's space.</summary>
    protected static RigidBodyShape Place(RigidBodyShape shape, Vector3 center, Vector3 position, Quaternion rotation, Vector3 scale,
        Quaternion? shapeTurn = null)
    {
        var offset = position + Vector3.Transform(center * scale, rotation);
        var turn = shapeTurn is { } q ? rotation * q : rotation;
        if (offset == Vector3.Zero && turn == Quaternion.Identity) return shape;
        JVector t = offset;
        var m = JMatrix.CreateFromQuaternion(turn);
        return new TransformedShape(shape, t, m);
    }

    protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal override void OnLayerChanged() => OwnerRuntime?.Physics.ClearContacts(this);

    protected override void OnEnable() => OwnerRuntime!.Physics.Add(this);

    protected override void OnDisable() => OwnerRuntime!.Physics.Remove(this);
}
