/*
 * Appends one text entry per collision, trigger or joint-break callback, in the order received, so
 * that tests can compare whole sequences; collisions and break forces are also kept as values.
 */
using Trestle.Engine;

namespace Trestle.Engine.Tests.Simulation;

/// <summary>Writes every physics message its object receives into a list.</summary>
public sealed class PhysicsJournal : Component
{
    public List<string> Entries { get; } = new();
    public List<Collision> Collisions { get; } = new();
    public List<float> BreakForces { get; } = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Entries.Add($"collide:{collision.GameObject.Name}");
    }

    protected override void OnTriggerEnter(Collider other) => Entries.Add($"enter:{other.GameObject.Name}");

    protected override void OnTriggerExit(Collider other) => Entries.Add($"exit:{other.GameObject.Name}");

    protected override void OnJointBreak(float breakForce)
    {
        BreakForces.Add(breakForce);
        // The entry carries the frame count and not the force, which is kept in BreakForces.
        Entries.Add($"break@{Time.FrameCount}");
    }
}
