/*
 * Turns what a physics step found into collision and trigger messages for components. While the
 * library steps, new contacts are only noted in _begun; afterwards DispatchContacts reads their
 * points and sends them, then UpdateTriggers compares the pairs overlapping now with those of the
 * last step and sends the difference. Both find colliders by shape id through _shapeOwners.
 * Handlers run game code that may remove colliders, so messages are sent from copies, not from the
 * shared collections.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Trestle.Engine;

// Contact and trigger messages, gathered during or after a step and raised after it.
public sealed partial class PhysicsWorld
{
    private readonly List<BegunContact> _begun = new();
    private readonly List<IDynamicTreeProxy> _overlapHits = new();
    /// <summary>
    /// Pairs found by the last step and pairs being gathered now, keyed by TriggerKey; the two
    /// dictionaries swap roles after each update, so both are reused.
    /// </summary>
    private Dictionary<long, (Collider A, Collider B)> _triggerPairs = new();
    private Dictionary<long, (Collider A, Collider B)> _triggerPairsNext = new();

    private readonly record struct BegunContact(Arbiter Arbiter, ulong Shape1, ulong Shape2, Vector3 RelativeVelocity);

    private void OnBeginCollide(PhysicsBody handle, Arbiter arbiter)
    {
        // Both bodies hear of a new contact; it is taken once, from its first body.
        if (arbiter.Body1 != handle.Body) return;
        var key = arbiter.Handle.Data.Key;
        // The velocity is the second body's as seen from the first, taken now because solving may
        // change both before dispatch. Bodies moving at 2 and -3 along x give -5.
        _begun.Add(new BegunContact(arbiter, key.Key1, key.Key2, arbiter.Body2.Velocity - arbiter.Body1.Velocity));
    }

    private void DispatchContacts()
    {
        if (_begun.Count == 0) return;
        // Copied and cleared before sending, because a handler can lead to Rebuild, which empties
        // _begun.
        var begun = _begun.ToArray();
        _begun.Clear();
        foreach (var b in begun)
        {
            // An earlier handler in this loop may have removed a collider; its shape ids then have
            // no owner and the contact is dropped.
            if (!_shapeOwners.TryGetValue(b.Shape1, out var c1) || !_shapeOwners.TryGetValue(b.Shape2, out var c2)) continue;
            var points = ReadContacts(b.Arbiter);
            // Each side receives the normal that points towards itself, so the first collider's is
            // flipped.
            var forFirst = points.Select(p => new ContactPoint(p.Point, -p.Normal, c1, c2)).ToArray();
            var forSecond = points.Select(p => new ContactPoint(p.Point, p.Normal, c2, c1)).ToArray();
            Send(c1, comp => comp.CallCollisionEnter(new Collision(c2, forFirst, b.RelativeVelocity)));
            Send(c2, comp => comp.CallCollisionEnter(new Collision(c1, forSecond, -b.RelativeVelocity)));
        }
    }

    /// <summary>The contact points of an arbiter still alive after the step; the library's normal points from the first body to the second.</summary>
    private static List<(Vector3 Point, Vector3 Normal)> ReadContacts(Arbiter arbiter)
    {
        var list = new List<(Vector3, Vector3)>(4);
        // A contact that already ended has no data to read. The list stays empty, and the enter
        // message still goes out without points.
        if (!arbiter.Body1.IsValid || !arbiter.Body1.Contacts.Contains(arbiter)) return list;
        ref var data = ref arbiter.Handle.Data;
        Vector3 origin = arbiter.Body1.Position;
        // Each bit of the mask says whether that slot holds a point. Points are stored relative to
        // the first body, hence the added origin.
        if ((data.UsageMask & ContactData.MaskContact0) != 0) list.Add((origin + data.Contact0.RelativePosition1, data.Contact0.Normal));
        if ((data.UsageMask & ContactData.MaskContact1) != 0) list.Add((origin + data.Contact1.RelativePosition1, data.Contact1.Normal));
        if ((data.UsageMask & ContactData.MaskContact2) != 0) list.Add((origin + data.Contact2.RelativePosition1, data.Contact2.Normal));
        if ((data.UsageMask & ContactData.MaskContact3) != 0) list.Add((origin + data.Contact3.RelativePosition1, data.Contact3.Normal));
        return list;
    }

    /// <summary>
    /// Finds which colliders overlap each trigger now and raises enter and exit against the last step. Like
    /// contacts, a pair counts only when its layers collide and at least one side has a rigid body.
    /// </summary>
    private void UpdateTriggers()
    {
        _triggerPairsNext.Clear();
        // The broad-phase filter refuses any pair with a trigger, so no contact reports them and
        // the tree is asked directly.
        var tree = World.DynamicTree;
        foreach (var c in _colliders)
        {
            if (!c.IsTrigger) continue;
            foreach (var shape in c.Shapes)
            {
                _overlapHits.Clear();
                var box = shape.WorldBoundingBox;
                tree.Query(_overlapHits, box);
                foreach (var proxy in _overlapHits)
                {
                    if (proxy is not RigidBodyShape other || other == shape || !_shapeOwners.TryGetValue(other.ShapeId, out var oc)) continue;
                    if (oc == c || oc.Owner == c.Owner) continue;
                    if (c.AttachedRigidbody is null && oc.AttachedRigidbody is null) continue;
                    if (!Layers.Collides(c.GameObject.Layer, oc.GameObject.Layer)) continue;
                    long key = TriggerKey(c, oc);
                    // Two triggers find each other from both sides, and a collider can have
                    // several shapes; one overlap settles the pair. The exact shape test comes
                    // last, after the cheaper checks.
                    if (_triggerPairsNext.ContainsKey(key) || !Overlaps(shape, other)) continue;
                    _triggerPairsNext[key] = c.Ordinal < oc.Ordinal ? (c, oc) : (oc, c);
                }
            }
        }

        // Most steps change no pair: then nothing is sorted, listed or sent.
        bool changed = _triggerPairs.Count != _triggerPairsNext.Count;
        // With equal counts, the sets are the same if every new key was known before. Going from
        // pairs 1, 2 to 1, 3 keeps the count, but 3 gives the change away.
        if (!changed)
            foreach (var key in _triggerPairsNext.Keys)
                if (!_triggerPairs.ContainsKey(key))
                {
                    changed = true;
                    break;
                }
        if (!changed)
        {
            (_triggerPairs, _triggerPairsNext) = (_triggerPairsNext, _triggerPairs);
            return;
        }
        // Both lists must be filled before the swap, as a lazy query would then compare the wrong
        // sets. Sorting by key makes message order independent of dictionary order.
        var entered = _triggerPairsNext.Where(p => !_triggerPairs.ContainsKey(p.Key)).OrderBy(p => p.Key).Select(p => p.Value).ToList();
        var exited = _triggerPairs.Where(p => !_triggerPairsNext.ContainsKey(p.Key)).OrderBy(p => p.Key).Select(p => p.Value).ToList();
        (_triggerPairs, _triggerPairsNext) = (_triggerPairsNext, _triggerPairs);
        foreach (var (a, b) in exited)
        {
            Send(a, comp => comp.CallTriggerExit(b));
            Send(b, comp => comp.CallTriggerExit(a));
        }
        foreach (var (a, b) in entered)
        {
            Send(a, comp => comp.CallTriggerEnter(b));
            Send(b, comp => comp.CallTriggerEnter(a));
        }
    }

    /// <summary>
    /// Tests the actual shapes at their bodies' current poses, since the tree query only matched
    /// bounding boxes.
    /// </summary>
    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        JQuaternion oa = a.RigidBody.Orientation, ob = b.RigidBody.Orientation;
        JVector pa = a.RigidBody.Position, pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    /// <summary>
    /// The lower ordinal fills the high 32 bits, so the order of arguments does not matter: 3 and
    /// 7, either way round, give 3 * 2^32 + 7.
    /// </summary>
    private static long TriggerKey(Collider a, Collider b) =>
        a.Ordinal < b.Ordinal ? ((long)a.Ordinal << 32) | (uint)b.Ordinal : ((long)b.Ordinal << 32) | (uint)a.Ordinal;

    /// <summary>A collider leaving the world ends its trigger pairs without an exit message.</summary>
    private void ForgetTriggerPairs(Collider c)
    {
        // Should the collider return and still overlap, its pairs count as new and raise enter
        // again.
        if (_triggerPairs.Count == 0) return;
        foreach (var key in _triggerPairs.Where(p => p.Value.A == c || p.Value.B == c).Select(p => p.Key).ToArray())
            _triggerPairs.Remove(key);
    }
}
