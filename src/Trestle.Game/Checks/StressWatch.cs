using Trestle.Game.Bridge;

namespace Trestle.Game.Checks;

/// <summary>
/// Watches a test frame by frame (one physics step a frame) for the stress shown and the breaks to agree: a
/// beam that holds shows the share its hinges carry, below 1, in its stress colour; a beam breaks in the step
/// its share passes 1, having shown less the frame before, and shows 1 from then on.
/// </summary>
public sealed class StressWatch
{
    private readonly Dictionary<BridgeBeam, float> _shown = new();

    /// <summary>Beams a hinge broke, so far.</summary>
    public int Breaks { get; private set; }

    /// <summary>The first disagreement seen, or null.</summary>
    public string? Fault { get; private set; }

    public void Observe(IEnumerable<BridgeBeam> beams)
    {
        foreach (var beam in beams)
        {
            if (!beam.isPlayed) continue;
            float before = _shown.GetValueOrDefault(beam);
            if (beam.isBreaked)
            {
                if (before >= 1f || beam.breakShare == 0f) continue;
                Breaks++;
                if (beam.breakShare <= 1f) Note(beam, $"broke at a share of {beam.breakShare:0.000}");
                else if (beam.stress != 1f) Note(beam, $"broke but shows {beam.stress:0.000}");
                _shown[beam] = 1f;
                continue;
            }
            float measured = beam.MeasureStress();
            if (measured > 1f) Note(beam, $"carries {measured:0.000} of its break force and holds");
            else if (beam.stress != Math.Min(measured, BridgeBeam.MaxHeldStress)) Note(beam, $"shows {beam.stress:0.000} but carries {measured:0.000}");
            else if (beam.beam.meshRenderer.Material.Color != ColorControl.StressColor(beam.stress).WithAlpha(beam.beam.beamColor.A))
                Note(beam, $"is not in the colour of {beam.stress:0.000}");
            _shown[beam] = beam.stress;
        }
    }

    private void Note(BridgeBeam beam, string what) => Fault ??= $"a {beam.beamType} beam {what}";
}
