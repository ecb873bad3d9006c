using System.Diagnostics;
using System.Numerics;
using Trestle.Engine;
using Trestle.Engine.Tests.Simulation;

namespace Trestle.Bench;

/// <summary>
/// Step cost of bridges under load: the 11-beam truss carrying a 50 kg box, and a 297-beam structure
/// (27 trusses side by side: 891 bodies, 459 hinges, 594 welds) carrying nine boxes while it settles.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const double FrameMicroseconds = 1e6 / 60.0;

    public IEnumerable<(string Name, double Value)> Run()
    {
        double truss = Median(TrussSteps(600));
        yield return ("physics.truss.step_us", truss);
        yield return ("physics.truss.frame_budget_ratio", truss / FrameMicroseconds);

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

    private static List<double> TrussSteps(int steps)
    {
        var rig = BridgeRig.Truss(2000f);
        var box = rig.Box(new Vector3(0f, 1.5f + BridgeRig.BarHeight / 2f + 0.3f + 0.05f, 0f), 50f);
        rig.Go();
        rig.Host.Step(6);
        BridgeRig.Release(box);
        return Timed(rig.Host, steps);
    }

    private static (List<double> Steps, bool Threaded, List<Vector3> Poses) Stress(bool multiThreading, bool deterministic)
    {
        var rig = new BridgeRig();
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
        var rig = BridgeRig.Truss(2000f);
        var box = rig.Box(new Vector3(0f, 1.5f + BridgeRig.BarHeight / 2f + 0.3f + 0.05f, 0f), 50f);
        rig.Go();
        BridgeRig.Release(box);
        var clock = Stopwatch.StartNew();
        rig.Host.RunSeconds(seconds);
        return seconds / clock.Elapsed.TotalSeconds;
    }

    private static List<double> Timed(HeadlessHost host, int steps)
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
