using System.Globalization;

namespace Trestle.Game.Checks;

/// <summary>
/// The check of one fall level: untouched, its given structure must keep everything out of the lose
/// area for the whole watch; and the smallest set of removals the search finds must use the whole
/// allowance, so that the level is a puzzle and not won with fewer removals than it grants.
/// <paramref name="Removals"/> is the set found (beams named by their end points), null when none was;
/// <paramref name="Entered"/> what reached the lose area, first; <paramref name="Digest"/> the poses at that moment.
/// </summary>
public sealed record FallLevelCheckResult(int FallNumber, string Name, int Allowance, string? FellWithoutRemoval,
    IReadOnlyList<string>? Removals, string? Entered, float SecondsToFall, int Runs, string? Digest)
{
    public bool Passed => FellWithoutRemoval is null && Removals is not null && Removals.Count == Allowance;

    public string Line() => string.Format(CultureInfo.InvariantCulture,
        "{0} fall {1,3} {2,-28} allowance {3}; untouched: {4}; {5} ({6} runs){7}",
        Passed ? "ok  " : "FAIL", FallNumber, Name, Allowance,
        FellWithoutRemoval is null ? $"held for {FallLevelCheck.WatchSeconds:0} s" : $"{FellWithoutRemoval} fell into the lose area",
        Removals is null ? "no removal set found" :
            $"removing {string.Join(", ", Removals)} brings {Entered} into the lose area in {SecondsToFall:0.0} s"
            + (Removals.Count < Allowance ? $" (fewer removals than the allowance of {Allowance})" : ""),
        Runs, Digest is null ? "" : "; digest " + Digest);
}
