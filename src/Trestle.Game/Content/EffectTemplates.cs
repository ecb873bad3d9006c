namespace Trestle.Game.Content;

/// <summary>The four effects of the pools: a beam created by a hint, deleted by the player, broken, and a snap onto a point.</summary>
public sealed record EffectTemplates(
    EffectTemplate BeamCreated,
    EffectTemplate BeamDeleted,
    EffectTemplate BeamDestroyed,
    EffectTemplate Snapped);
