using System.Numerics;
using Trestle.Engine;
using Trestle.Engine.Tests.Simulation;

namespace Trestle.Bench;

/// <summary>
/// The forces from which beam break forces are chosen: the largest hinge force of the flat span and of the
/// truss under 25 and 50 kg boxes, read as the step's force and as the break test reads it (the mean over
/// <see cref="PhysicsSettings.BreakForceWindowSteps"/> steps), at the landing and at rest; and the largest
/// weld drift, under the heaviest load dropped from the highest release (50 kg, 0.5 units).
/// </summary>
public sealed class PhysicsLoadsBenchmark : IBenchmark
{
    public IEnumerable<(string Name, double Value)> Run()
    {
        foreach (var (name, build, top) in new (string, Func<BridgeRig>, float)[]
                 {
                     ("span", () => BridgeRig.FlatSpan(), 0f),
                     ("truss", () => BridgeRig.Truss(), 1.5f),
                 })
        {
            foreach (float mass in new[] { 25f, 50f })
            {
                var r = Load(build(), top, mass, 0.05f);
                yield return ($"physics.{name}.{mass}kg.step_force_peak_n", r.StepPeak);
                yield return ($"physics.{name}.{mass}kg.window_force_peak_n", r.WindowPeak);
                yield return ($"physics.{name}.{mass}kg.rest_force_n", r.AtRest);
                yield return ($"physics.{name}.{mass}kg.weld_drift", r.Drift);
            }
        }
        var drop = Load(BridgeRig.Truss(), 1.5f, 50f, 0.5f);
        yield return ("physics.truss.50kg_drop0.5.step_force_peak_n", drop.StepPeak);
        yield return ("physics.truss.50kg_drop0.5.window_force_peak_n", drop.WindowPeak);
        yield return ("physics.truss.50kg_drop0.5.weld_drift", drop.Drift);
    }

    private static (double StepPeak, double WindowPeak, double AtRest, double Drift) Load(BridgeRig rig, float top, float mass, float drop)
    {
        // The rig is ended with the measurement.
        using (rig)
        {
            rig.Go();
            rig.Host.RunSeconds(1.5f);
            float deck = rig.Beams.Where(b => Math.Abs(b.From.Position.Y - top) < 1e-3f).Max(b => b.Body.Transform.Position.Y);
            var box = rig.Box(new Vector3(0f, deck + BridgeRig.BarHeight / 2f + 0.3f + drop, 0f), mass);
            BridgeRig.Release(box);
            var hinges = rig.Beams.SelectMany(b => b.Hinges).ToList();
            var history = hinges.ToDictionary(h => h, _ => new List<float>());
            float drift = 0f;
            for (int i = 0; i < 240; i++)
            {
                rig.Host.Step();
                drift = Math.Max(drift, rig.MaxWeldDrift());
                foreach (var h in hinges) history[h].Add(h.CurrentForce.Length());
            }
            int n = PhysicsSettings.BreakForceWindowSteps;
            double window = history.Values.Max(l => Enumerable.Range(0, l.Count - n + 1).Max(i => l.Skip(i).Take(n).Average()));
            return (history.Values.Max(l => l.Max()), window, history.Values.Max(l => l[^1]), drift);
        }
    }
}
