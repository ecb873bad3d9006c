using System.Diagnostics;
using System.Numerics;
using Trestle.Engine.Tests.Simulation;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Bench;

/// <summary>
/// Step cost of bridges under load: the 11-beam truss carrying a 50 kg box, and a 297-beam structure
/// (27 trusses side by side: 891 bodies, 459 hinges, 594 welds) carrying nine boxes while it settles. A settled
/// structure falls asleep and costs almost nothing, so each figure is given twice: as the game runs it (bodies
/// may sleep) and `.awake`, with sleeping off, for a bridge that is still working; then a table of awake step
/// costs from 25 to 800 beams, single-threaded and on worker threads.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const double FrameMicroseconds = 1e6 / 60.0;

    public IEnumerable<(string Name, double Value)> Run()
    {
        // The first steps of the process run the solver's code before the runtime has optimised it: warm it up first.
        TrussSteps(600, sleeping: false);
        double truss = Median(TrussSteps(600, sleeping: true));
        yield return ("physics.truss.step_us", truss);
        yield return ("physics.truss.frame_budget_ratio", truss / FrameMicroseconds);
        double trussAwake = Median(TrussSteps(600, sleeping: false));
        yield return ("physics.truss.awake.step_us", trussAwake);
        yield return ("physics.truss.awake.frame_budget_ratio", trussAwake / FrameMicroseconds);

        foreach (bool multi in new[] { true, false })
        {
            var (awake, _, _) = Stress(multiThreading: multi, deterministic: true, sleeping: false);
            string name = multi ? "physics.stress300.awake" : "physics.stress300.awake.single_thread";
            yield return (name + ".step_us", Median(awake));
            yield return (name + ".frame_budget_ratio", Median(awake) / FrameMicroseconds);
        }
        foreach (int beams in new[] { 25, 50, 100, 200, 400, 800 })
            foreach (bool multi in new[] { false, true })
                yield return ($"physics.scaling.{beams}_beams.{(multi ? "threaded" : "single")}.step_us", Median(Scaling(beams, multi)));

        var (stress, threaded, firstPoses) = Stress(multiThreading: true, deterministic: true);
        double stressMedian = Median(stress);
        yield return ("physics.stress300.step_us", stressMedian);
        yield return ("physics.stress300.frame_budget_ratio", stressMedian / FrameMicroseconds);
        yield return ("physics.stress300.multithreaded", threaded ? 1 : 0);
        var (single, _, singlePoses) = Stress(multiThreading: false, deterministic: true);
        yield return ("physics.stress300.single_thread_step_us", Median(single));
        var (regular, _, _) = Stress(multiThreading: true, deterministic: false);
        yield return ("physics.stress300.regular_mode_step_us", Median(regular));
        var (_, _, again) = Stress(multiThreading: true, deterministic: true);
        yield return ("physics.stress300.repeatable", firstPoses.SequenceEqual(again) ? 1 : 0);
        yield return ("physics.stress300.same_as_single_thread", firstPoses.SequenceEqual(singlePoses) ? 1 : 0);

        yield return ("physics.level_sim_speed", LevelSimSpeed(10f));
    }

    private static List<double> TrussSteps(int steps, bool sleeping)
    {
        using var rig = BridgeRig.Truss(2000f);
        rig.Host.Runtime.Physics.AllowSleeping = sleeping;
        var box = rig.Box(new Vector3(0f, 1.5f + BridgeRig.BarHeight / 2f + 0.3f + 0.05f, 0f), 50f);
        rig.Go();
        rig.Host.Step(6);
        BridgeRig.Release(box);
        return Timed(rig.Host, steps);
    }

    /// <summary>Awake steps of a structure of about <paramref name="beams"/> beams (trusses of 11 side by side, a box on every third).</summary>
    private static List<double> Scaling(int beams, bool multiThreading)
    {
        using var rig = new BridgeRig();
        rig.Host.Runtime.Physics.AllowSleeping = false;
        rig.Host.Runtime.Physics.AllowMultiThreading = multiThreading;
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < Math.Max(1, beams / 11); i++)
        {
            float left = i * 8f;
            rig.BuildTruss(left, 2000f);
            if (i % 3 == 1) boxes.Add(rig.Box(new Vector3(left + 3f, 1.5f + BridgeRig.BarHeight / 2f + 0.3f + 0.05f, 0f), 50f));
        }
        rig.Go();
        rig.Host.Step(6);
        foreach (var b in boxes) BridgeRig.Release(b);
        rig.Host.Step(30);
        return Timed(rig.Host, 60);
    }

    private static (List<double> Steps, bool Threaded, List<Vector3> Poses) Stress(bool multiThreading, bool deterministic, bool sleeping = true)
    {
        using var rig = new BridgeRig();
        rig.Host.Runtime.Physics.AllowSleeping = sleeping;
        rig.Host.Runtime.Physics.AllowMultiThreading = multiThreading;
        rig.Host.Runtime.Physics.DeterministicSolving = deterministic;
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 27; i++)
        {
            float left = i * 8f;
            rig.BuildTruss(left, 2000f);
            if (i % 3 == 1) boxes.Add(rig.Box(new Vector3(left + 3f, 1.5f + BridgeRig.BarHeight / 2f + 0.3f + 0.05f, 0f), 50f));
        }
        rig.Go();
        rig.Host.Step(6);
        foreach (var b in boxes) BridgeRig.Release(b);
        // The first two seconds after the release: the structure is still settling, nothing sleeps yet.
        var steps = Timed(rig.Host, 120);
        bool threaded = rig.Host.Runtime.Physics.LastStepMultiThreaded;
        var poses = rig.Beams.SelectMany(b => new[] { b.Body, b.Start, b.End }).Concat(boxes).Select(b => b.Transform.Position).ToList();
        return (steps, threaded, poses);
    }

    private static double LevelSimSpeed(float seconds)
    {
        using var rig = BridgeRig.Truss(2000f);
        var box = rig.Box(new Vector3(0f, 1.5f + BridgeRig.BarHeight / 2f + 0.3f + 0.05f, 0f), 50f);
        rig.Go();
        BridgeRig.Release(box);
        var clock = Stopwatch.StartNew();
        rig.Host.RunSeconds(seconds);
        return seconds / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Microseconds of each of the next <paramref name="steps"/> frames of <paramref name="host"/>.</summary>
    internal static List<double> Timed(HeadlessHost host, int steps)
    {
        var times = new List<double>(steps);
        var clock = new Stopwatch();
        for (int i = 0; i < steps; i++)
        {
            clock.Restart();
            host.Step();
            times.Add(clock.Elapsed.TotalMicroseconds);
        }
        return times;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
