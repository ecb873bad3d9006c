namespace Trestle.Game.Content;

/// <summary>
/// The effects of the pools: a beam created by a hint, deleted by the player, broken, a snap onto a point, something
/// falling into the water, and dust where a load lands hard or something falls into a dry gap.
/// </summary>
public sealed record EffectTemplates(
    EffectTemplate BeamCreated,
    EffectTemplate BeamDeleted,
    EffectTemplate BeamDestroyed,
    EffectTemplate Snapped,
    EffectTemplate Splash,
    EffectTemplate Dust);
