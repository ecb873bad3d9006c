namespace Trestle.Game.Checks;

/// <summary>
/// One test of a level's bridge: whether it won, what entered the lose area first (the finish on a
/// bonus level; null when nothing did), when the first load came to rest (or -1), the seconds simulated, the
/// highest share of its break force that any hinge carried, a digest of the final poses, the beams that hinges
/// broke, where the stress shown and the breaks disagreed (null when they agreed throughout), and the digest of
/// the same test replayed from Go at its last step (null when it was not replayed).
/// </summary>
public sealed record LevelCheckRun(bool Won, string? EnteredLoseArea, float SecondsToRest, float SecondsSimulated, float PeakStress, string Digest,
    int Breaks = 0, string? StressFault = null, string? ReplayDigest = null)
{
    public bool ReplayDiffers => ReplayDigest is not null && ReplayDigest != Digest;

    /// <summary>Whether the level is a bonus level, whose lose area is the finish its loads must reach.</summary>
    public bool Bonus { get; init; }

    public string Describe() =>
        (Won ? "won" : "lost") +
        (EnteredLoseArea is null ? "" : !Won ? $", {EnteredLoseArea} entered the lose area"
            : Bonus ? $", {EnteredLoseArea} reached the finish" : $", {EnteredLoseArea} fell into the lose area after the win") +
        (SecondsToRest >= 0 ? $", at rest after {SecondsToRest:0.0} s" : $", not at rest in {SecondsSimulated:0.0} s");
}
