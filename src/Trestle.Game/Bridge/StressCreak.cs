using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Bridge;

/// <summary>
/// While the bridge is tested: when its most loaded beam's hinge carries <see cref="CREAK_SHARE"/> of its break
/// force or more, by the measure that breaks it and colours the beam, the bridge creaks, the louder the nearer it is
/// to breaking, at most once every <see cref="INTERVAL"/>.
/// </summary>
public sealed class StressCreak : Component
{
    public const float CREAK_SHARE = 0.7f;
    public const float INTERVAL = 0.5f;

    [NotCloned] private float _quiet;

    protected override void Update()
    {
        _quiet -= Time.DeltaTime;
        if (GameStatus.Of(this).status != Status.RUNNING || _quiet > 0f) return;
        float worst = WorstShare();
        if (worst < CREAK_SHARE) return;
        GameSounds.Play(Runtime, GameSounds.Kind.Creak, 0.4f + 0.6f * Math.Clamp((worst - CREAK_SHARE) / (1f - CREAK_SHARE), 0f, 1f));
        _quiet = INTERVAL;
    }

    /// <summary>The greatest share of its break force that a standing beam's hinge carries now, as its colour shows it.</summary>
    public float WorstShare()
    {
        float worst = 0f;
        foreach (var beam in Manager<DrawControl>().bridgeBeams)
            if (beam.isPlayed && !beam.isBreaked) worst = Math.Max(worst, beam.stress);
        return worst;
    }
}
