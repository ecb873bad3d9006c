/*
 * Checks that the simulation is repeatable: the same scene gives exactly the same poses in a
 * second rig, after a reset, and after the physics world is rebuilt. Run drives a loaded truss and
 * returns a snapshot of the poses, and PutBack returns the scene to its recorded state between
 * runs. Poses are compared without tolerance, so any change in body order or step count between
 * two runs can fail a test. The last test covers joints inside copied templates.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Simulation;

public class SimulationRunTests
{
    /// <summary>
    /// The order is fixed: Body, Start and End of each beam, then the box last. PutBack pairs
    /// bodies with recorded poses by index, and a[^1] is read as the box.
    /// </summary>
    private static List<Rigidbody> Bodies(BridgeRig rig, Rigidbody box) =>
        rig.Beams.SelectMany(b => new[] { b.Body, b.Start, b.End }).Append(box).ToList();

    private static Rigidbody LoadedTruss(BridgeRig rig) =>
        rig.Box(new Vector3(0.3f, 1.5f + BridgeRig.BarHeight / 2f + 0.3f + 0.2f, 0f), 50f);

    /// <summary>Go (with the world made anew when <paramref name="afresh"/>), release the box a little later, run on; the poses of every body afterwards.</summary>
    private static List<(Vector3, Quaternion)> Run(BridgeRig rig, Rigidbody box, int steps, bool afresh = false)
    {
        rig.Go();
        // Placed after Go and before the first step, so every step of the run takes place in the
        // new world.
        if (afresh) Physics.Rebuild();
        rig.Host.Step(6);
        BridgeRig.Release(box);
        // The six steps before the release count towards the total, so 120 means 6 + 114 and steps
        // must not be below 6.
        rig.Host.Step(steps - 6);
        // ToList copies the poses at once; a lazy query would read them later, after further steps
        // had moved the bodies.
        return Bodies(rig, box).Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }

    [Fact]
    public void Same_scene_run_twice_gives_identical_poses_after_600_steps()
    {
        using var first = new BridgeRig();
        first.BuildTruss(-3f, 2000f);
        var a = Run(first, LoadedTruss(first), 600);
        using var second = new BridgeRig();
        second.BuildTruss(-3f, 2000f);
        var b = Run(second, LoadedTruss(second), 600);
        Assert.Equal(a, b);
        Assert.NotEqual(a[^1].Item1, new Vector3(0.3f, 2.1f, 0f)); // the box did move
    }

    [Fact]
    public void Reset_to_the_recorded_pose_is_exact_and_the_next_run_repeats_the_first()
    {
        using var rig = BridgeRig.Truss(2000f);
        var box = LoadedTruss(rig);
        var bodies = Bodies(rig, box);
        // Recorded in the parent's frame: a world pose written through a parent comes back rounded by the
        // transform arithmetic, a local pose is kept bit for bit.
        var recorded = bodies.Select(b => (b.Transform.LocalPosition, b.Transform.LocalRotation)).ToList();
        var recordedWorld = bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();

        var firstRun = Run(rig, box, 120);
        // Guards the test against passing for nothing: if no body had moved, the checks after the
        // reset would hold even without a reset.
        Assert.NotEqual(recordedWorld, firstRun);

        PutBack(rig, bodies, recorded);
        // The steps after the reset show that the bodies stay put, with no leftover speed or joint
        // moving them.
        rig.Host.Step(3);
        Assert.Equal(recordedWorld, bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList());
        // The Rigidbody has a pose of its own to read besides the Transform's, and both must be
        // back.
        Assert.Equal(recordedWorld, bodies.Select(b => (b.Position, b.Rotation)).ToList());
        Assert.All(bodies, b => Assert.Equal((Vector3.Zero, Vector3.Zero), (b.Velocity, b.AngularVelocity)));

        var secondRun = Run(rig, box, 120);
        Assert.Equal(firstRun, secondRun);
    }

    /// <summary>The game's reset: velocities zero, kinematic, back to the recorded pose; hinges removed, welds released.</summary>
    private static void PutBack(BridgeRig rig, List<Rigidbody> bodies, List<(Vector3 LocalPosition, Quaternion LocalRotation)> recorded)
    {
        foreach (var beam in rig.Beams)
        {
            // Hinges are destroyed as components, while the two welds stay on the beam and only
            // lose their connected body.
            foreach (var h in beam.Hinges) Component.Destroy(h);
            beam.StartHinge = beam.EndHinge = null;
            beam.Weld1.ConnectedBody = null;
            beam.Weld2.ConnectedBody = null;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            // Speeds are cleared before the body turns kinematic, and the pose is written last.
            // The index ties each body to its record, so both lists must come from the same Bodies
            // order.
            bodies[i].Velocity = Vector3.Zero;
            bodies[i].AngularVelocity = Vector3.Zero;
            bodies[i].IsKinematic = true;
            bodies[i].Transform.RestoreLocalPose(recorded[i].LocalPosition, recorded[i].LocalRotation);
        }
    }

    [Fact]
    public void A_world_made_anew_at_go_runs_as_it_did_the_first_time_once_the_scene_is_put_back()
    {
        var rig = BridgeRig.Truss(2000f);
        var box = LoadedTruss(rig);
        var bodies = Bodies(rig, box);
        var recorded = bodies.Select(b => (b.Transform.LocalPosition, b.Transform.LocalRotation)).ToList();
        var firstRun = Run(rig, box, 240, afresh: true);

        // Between the runs other bodies come and go, and the broken-up truss rests in new contacts.
        var passer = rig.Box(new Vector3(6f, 4f, 0f), 5f);
        BridgeRig.Release(passer);
        rig.Host.Step(30);
        // The passer is not among the recorded bodies, so PutBack leaves it alone; it is switched
        // off here to keep it out of the second run.
        passer.GameObject.SetActive(false);
        PutBack(rig, bodies, recorded);
        var secondRun = Run(rig, box, 240, afresh: true);
        Assert.Equal(firstRun, secondRun);
    }

    [Fact]
    public void A_copy_of_a_template_hangs_on_its_own_joint_like_the_original()
    {
        using var rig = new BridgeRig();
        var template = GameObject.CreateTemplate("pendulum");
        var pivot = new GameObject("pivot", template.Transform);
        pivot.AddComponent<Rigidbody>().IsKinematic = true;
        var bob = new GameObject("bob", template.Transform) { Layer = BridgeRig.Load };
        bob.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        bob.AddComponent<SphereCollider>().Radius = 0.2f;
        var bobBody = bob.AddComponent<Rigidbody>();
        var hinge = bob.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitZ;
        // The bob sits 1 to the side of the pivot, and an anchor of -1 brings the hinge back onto
        // the pivot, making a level pendulum of length 1.
        hinge.Anchor = new Vector3(-1f, 0f, 0f);
        hinge.ConnectedBody = pivot.GetComponent<Rigidbody>();

        var a = GameObject.Instantiate(template, new Vector3(-5f, 5f, 0f), Quaternion.Identity);
        var b = GameObject.Instantiate(template, new Vector3(5f, 5f, 0f), Quaternion.Identity);
        rig.Host.RunSeconds(0.6f); // about a quarter swing from level

        var bobA = a.Transform.Find("bob")!;
        var bobB = b.Transform.Find("bob")!;
        Assert.Equal(1f, Vector3.Distance(bobA.Position, new Vector3(-5f, 5f, 0f)), 2);
        // With the root positions taken off, both bobs must have the same offset exactly, so the
        // place of a copy does not affect its swing.
        Assert.Equal(bobA.Position - new Vector3(-5f, 5f, 0f), bobB.Position - new Vector3(5f, 5f, 0f));
        // It began level at y = 5, so it must have dropped by more than 0.7.
        Assert.True(bobA.Position.Y < 4.3f, $"it swung down, to {bobA.Position.Y}");
        // The copied hinge must point at the pivot within its own copy; a reference still leading
        // to the template would tie the bob to the wrong body.
        Assert.Same(a.Transform.Find("pivot")!.GameObject.GetComponent<Rigidbody>(), bobA.GameObject.GetComponent<HingeJoint>()!.ConnectedBody);
        Assert.True(bobBody.IsSleeping, "the template itself takes no part");
    }
}
