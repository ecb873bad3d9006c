/*
 * Answers ray, sphere and segment casts by searching the library's dynamic tree. The overloads
 * lead to two searches, Raycast for rays and Sweep for spheres, and both first call PrepareCast,
 * which syncs the world with the scene and stores the layer mask. The tree then asks Accepts about
 * candidate shapes; it reads the mask and the skip set from fields, so two casts must not overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trestle.Engine;

// Ray, sphere and line casts against layer masks.
public sealed partial class PhysicsWorld
{
    private readonly HashSet<Collider> _castSkip = new();
    private int _castMask;
    /// <summary>
    /// The filters read the mask and skip set from fields, so one delegate of each kind is made
    /// once and reused.
    /// </summary>
    private DynamicTree.RayCastFilterPre? _rayFilter;
    private DynamicTree.SweepCastFilterPre? _sweepFilter;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!PrepareCast(direction, layerMask, out var dir)) return false;
        _rayFilter ??= proxy => Accepts(proxy);
        if (!World.DynamicTree.RayCast(origin, dir, maxDistance, _rayFilter, null, out var proxy, out var normal, out float lambda)) return false;
        if (lambda > maxDistance) return false;
        // The direction has unit length, so lambda is the distance itself.
        hit = new RaycastHit(_shapeOwners[((RigidBodyShape)proxy!).ShapeId], origin + (Vector3)dir * lambda, Vector3.Normalize(normal), lambda);
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance, int layerMask) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask);

    public RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance, int layerMask) =>
        SphereCastAll(ray.Origin, radius, ray.Direction, maxDistance, layerMask);

    /// <summary>Sweeps a sphere from <paramref name="origin"/>; the hit distance is how far its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        _castSkip.Clear();
        return Sweep(origin, radius, direction, maxDistance, layerMask, out hit);
    }

    /// <summary>Every collider the swept sphere touches, nearest first.</summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask)
    {
        _castSkip.Clear();
        var hits = new List<RaycastHit>();
        // Each pass skips the colliders already found, so a collider made of several shapes is
        // listed once and the loop ends.
        while (Sweep(origin, radius, direction, maxDistance, layerMask, out var hit))
        {
            hits.Add(hit);
            _castSkip.Add(hit.Collider);
        }
        // Raycast uses the same filter without clearing the set, so leftovers here would hide
        // colliders from it.
        _castSkip.Clear();
        return hits.ToArray();
    }

    /// <summary>Whether the segment from <paramref name="start"/> to <paramref name="end"/> touches a collider on the mask.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask)
    {
        var d = end - start;
        float length = d.Length();
        if (length <= 0f) { hit = default; return false; }
        // PrepareCast normalizes d, so the length serves as the range: from (0,0,0) to (3,4,0) it
        // is 5.
        return Raycast(start, d, out hit, length, layerMask);
    }

    private bool Sweep(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareCast(direction, layerMask, out var dir)) return false;
        _sweepFilter ??= proxy => Accepts(proxy);
        JVector start = origin;
        if (!World.DynamicTree.SweepCastSphere(radius, start, dir, maxDistance, _sweepFilter, null,
                out var proxy, out _, out var onShape, out var normal, out float lambda)) return false;
        if (lambda > maxDistance) return false;
        // The library's normal is turned round; a zero one would normalize to NaN, so the reversed
        // sweep direction replaces it.
        var n = normal.LengthSquared() > 0f ? Vector3.Normalize(-(Vector3)normal) : -(Vector3)dir;
        hit = new RaycastHit(_shapeOwners[((RigidBodyShape)proxy!).ShapeId], onShape, n, lambda);
        return true;
    }

    private bool PrepareCast(Vector3 direction, int layerMask, out JVector dir)
    {
        dir = JVector.Zero;
        // Reads the field, not the property, so a query never creates a world. NaN passes the
        // length test, hence the Finite check.
        if (_world is null || _world.IsDisposed || direction.LengthSquared() <= 0f || !Finite(direction)) return false;
        SyncForQuery();
        dir = Vector3.Normalize(direction);
        _castMask = layerMask;
        return true;
    }

    /// <summary>
    /// Layer 3 needs bit 8 in the mask. Shapes without an owner are refused, so the casts can index
    /// _shapeOwners directly.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && _shapeOwners.TryGetValue(s.ShapeId, out var c) &&
        (_castMask & (1 << c.GameObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger) && !_castSkip.Contains(c);
}
