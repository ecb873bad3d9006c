/*
 * Runs small physics scenes and checks what contacts, triggers and joints report. Each test opens
 * a BridgeRig, builds objects with Ground, Ball or the local Hang, steps the host and then reads
 * the PhysicsJournal entries together with body poses. A journal has to be attached before the
 * host steps, because it holds only the messages it received itself. Entry lists are compared
 * whole, so an extra, missing or reordered message fails the test.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Simulation;

public class ContactAndTriggerTests
{
    /// <summary>
    /// The box is 1 high and centred at y = -0.5, which puts its top face at y = 0; the heights
    /// expected below rest on that. It gets a collider but no Rigidbody, which is why a contact
    /// with it reports a null Rigidbody.
    /// </summary>
    private static GameObject Ground(int layer = BridgeRig.Load)
    {
        var ground = new GameObject("ground") { Layer = layer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return ground;
    }

    /// <summary>
    /// With a radius of 0.25 a ball at rest on Ground has its centre near y = 0.25, hence the 0.2
    /// to 0.26 ranges in the tests.
    /// </summary>
    private static Rigidbody Ball(string name, Vector3 at, int layer = BridgeRig.Load)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = at;
        obj.AddComponent<SphereCollider>().Radius = 0.25f;
        return obj.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_falling_ball_reports_one_contact_with_the_ground_and_rests_on_it()
    {
        using var rig = new BridgeRig();
        var host = rig.Host;
        var ground = Ground();
        var groundJournal = ground.AddComponent<PhysicsJournal>();
        var ball = Ball("ball", new Vector3(0f, 2f, 0f));
        var journal = ball.GameObject.AddComponent<PhysicsJournal>();
        host.RunSeconds(2f);

        // Two seconds cover the fall and the rest, so a repeated message while the ball lies on
        // the ground would show up as a second entry.
        Assert.Equal(["collide:ground"], journal.Entries);
        Assert.Equal(["collide:ball"], groundJournal.Entries);
        var hit = journal.Collisions[0];
        Assert.Same(ground.GetComponent<Collider>(), hit.Collider);
        Assert.Null(hit.Rigidbody);
        // The velocity is that of the other object as seen from the receiver, so it points up for
        // a falling ball. The 1.75 units of fall give about 5.9 under a gravity of 9.81, well over
        // the 3 asked for.
        Assert.True(hit.RelativeVelocity.Y > 3f, $"the ground comes up at the ball, {hit.RelativeVelocity}");
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, c => Assert.InRange(c.Point.Y, -0.05f, 0.05f));
        Assert.All(hit.Contacts, c => Assert.True(c.Normal.Y > 0.9f, $"normal {c.Normal} points at the ball, {hit.Contacts.Count} contacts"));
        Assert.Same(ball.GetComponent<Collider>(), groundJournal.Collisions[0].Collider);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.26f);
    }

    [Fact]
    public void Layers_that_ignore_each_other_pass_through_and_a_layer_change_takes_effect()
    {
        using var rig = new BridgeRig();
        Ground(layer: 10); // terrain
        // A second of free fall takes the bar about 4.9 units down from y = 1; had the ground
        // stopped it, it would rest near 0.25.
        var bar = Ball("bar-like", new Vector3(0f, 1f, 0f), layer: BridgeRig.Beam);
        rig.Host.RunSeconds(1f);
        Assert.True(bar.Transform.Position.Y < -0.5f, "beam bodies do not touch terrain");

        // The bar has been falling for a second, so its speed is cleared before it is lifted back;
        // otherwise the second drop would start at nearly 10 units per second.
        bar.Velocity = Vector3.Zero;
        bar.Position = new Vector3(0f, 1f, 0f);
        // The layer changes on a body that is already being simulated, and the second drop must
        // follow the new layer.
        bar.GameObject.Layer = BridgeRig.Load;
        rig.Host.RunSeconds(1.5f);
        Assert.InRange(bar.Transform.Position.Y, 0.2f, 0.26f);
    }

    [Fact]
    public void Trigger_reports_enter_and_exit_once_each_with_the_other_collider()
    {
        using var rig = new BridgeRig();
        var host = rig.Host;
        var zone = new GameObject("zone") { Layer = BridgeRig.Load };
        zone.Transform.Position = new Vector3(0f, 0f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        // The zone spans y from -0.5 to 0.5, so a ball dropped from 2 enters it and has left it
        // well within the two seconds, which yields both entries.
        box.Size = new Vector3(4f, 1f, 4f);
        box.IsTrigger = true;
        var zoneJournal = zone.AddComponent<PhysicsJournal>();
        var ball = Ball("ball", new Vector3(0f, 2f, 0f));
        var ballJournal = ball.GameObject.AddComponent<PhysicsJournal>();

        host.RunSeconds(2f); // falls right through: a trigger does not collide
        Assert.True(ball.Transform.Position.Y < -1f);
        Assert.Equal(["enter:ball", "exit:ball"], zoneJournal.Entries);
        Assert.Equal(["enter:zone", "exit:zone"], ballJournal.Entries);
    }

    [Fact]
    public void Kinematic_trigger_moved_by_code_finds_points_and_inactive_objects_take_no_part()
    {
        using var rig = new BridgeRig();
        var host = rig.Host;
        var snap = new GameObject("snap") { Layer = BridgeRig.Snap };
        var sphere = snap.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.IsTrigger = true;
        var carrier = snap.AddComponent<Rigidbody>();
        // Being kinematic, the carrier is not pulled down by gravity; the Position assignments
        // below are what moves it.
        carrier.IsKinematic = true;
        var journal = snap.AddComponent<PhysicsJournal>();
        var point = new GameObject("point") { Layer = BridgeRig.Point };
        point.Transform.Position = new Vector3(5f, 0f, 0f);
        point.AddComponent<SphereCollider>().Radius = 0.1f;
        var hidden = new GameObject("hidden") { Layer = BridgeRig.Point };
        hidden.Transform.Position = new Vector3(-5f, 0f, 0f);
        hidden.AddComponent<SphereCollider>().Radius = 0.1f;
        hidden.SetActive(false);

        host.Step(2);
        // The centres are now 0.2 apart and the radii add up to 0.4, so the spheres overlap and
        // the first enter is due.
        carrier.Position = new Vector3(5.2f, 0f, 0f);
        host.Step(3);
        // This leaves the point, giving the exit, and lands exactly on the hidden object, which
        // must add no entry because it is inactive.
        carrier.Position = new Vector3(-5f, 0f, 0f);
        host.Step(3);
        // Back within 0.1 of the point: a pair that has ended can begin again and gives a second
        // enter.
        carrier.Position = new Vector3(5f, 0.1f, 0f);
        host.Step();
        sphere.Enabled = false; // switching the trigger off ends the pair without an exit
        host.Step(2);

        Assert.Equal(["enter:point", "exit:point", "enter:point"], journal.Entries);
    }

    [Fact]
    public void A_broken_joint_tells_its_object_once_and_a_joint_removed_by_code_tells_nothing()
    {
        using var rig = new BridgeRig();
        // Hangs a 10-unit mass under a pivot. The body sits at y = 2 and its hinge anchor is 1
        // above it, level with the 3 passed to rig.Anchor, so it hangs straight down from the
        // start. Its weight is 10 × 9.81 = 98.1, which is over the break force of 50 and under
        // that of 500.
        Rigidbody Hang(string name, float x, float breakForce, out PhysicsJournal journal)
        {
            var anchor = rig.Anchor(x, 3f);
            var obj = new GameObject(name) { Layer = BridgeRig.Load };
            obj.Transform.Position = new Vector3(x, 2f, 0f);
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
            var rb = obj.AddComponent<Rigidbody>();
            rb.Mass = 10f;
            var hinge = obj.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector3(0f, 1f, 0f);
            hinge.Axis = Vector3.UnitZ;
            hinge.ConnectedBody = anchor.Holder;
            hinge.BreakForce = breakForce;
            journal = obj.AddComponent<PhysicsJournal>();
            return rb;
        }
        var weak = Hang("weak", -2f, 50f, out var weakJournal);
        var strong = Hang("strong", 2f, 500f, out var strongJournal);
        rig.Host.RunSeconds(1f);

        Assert.Single(weakJournal.BreakForces);
        Assert.True(weakJournal.BreakForces[0] > 50f);
        // Breaking also takes the hinge component off the object, so code that keeps a reference
        // to a joint must expect it to go.
        Assert.Null(weak.GetComponent<HingeJoint>());
        Assert.True(weak.Transform.Position.Y < 0f, "the weak one fell");

        var hinge = strong.GetComponent<HingeJoint>()!;
        // At rest the hinge carries just the weight, allowed to be 3% off.
        Assert.InRange(hinge.CurrentForce.Length(), 98.1f * 0.97f, 98.1f * 1.03f);
        Assert.InRange(strong.Transform.Position.Y, 1.98f, 2.02f);
        // The later fall below zero proves that the hinge really let go, so the empty break list
        // is not merely the result of a joint still holding.
        Component.Destroy(hinge);
        rig.Host.RunSeconds(1f);
        Assert.Empty(strongJournal.BreakForces);
        Assert.True(strong.Transform.Position.Y < 0f);
    }
}
