using Trestle.Game.Core.Device;
namespace Trestle.Game.Checks;

/// <summary>
/// How the levels' difficulty should rise: within each block of ten a level needs at least about as many beams
/// as the one before it, and the level right after a bonus level is a breather, no harder than the level before
/// the bonus. A level far out of that line is named, to be looked at; the check does not fail for it.
/// </summary>
public static class DifficultyRamp
{
    /// <summary>Beams by which a level may fall behind the one before it before it counts as far out of line.</summary>
    public const int Slack = 2;

    public static List<string> Warnings(IReadOnlyList<(int Number, bool IsBonus, int Beams)> levels)
    {
        var warnings = new List<string>();
        var normal = levels.Where(l => !l.IsBonus).OrderBy(l => l.Number).ToList();
        var bonuses = levels.Where(l => l.IsBonus).Select(l => l.Number).ToHashSet();
        for (int i = 1; i < normal.Count; i++)
        {
            var (number, _, beams) = normal[i];
            var before = normal[i - 1];
            bool breather = bonuses.Contains(number - 1);
            if (breather && beams > before.Beams + 1)
                warnings.Add($"level {number} follows bonus level {number - 1} but needs {beams} beams, more than level {before.Number}'s {before.Beams}: no breather");
            bool sameBlock = (number - 1) / 10 == (before.Number - 1) / 10;
            if (!breather && sameBlock && beams < before.Beams - Slack)
                warnings.Add($"level {number} needs {beams} beams, far fewer than level {before.Number}'s {before.Beams}: the ramp drops");
        }
        return warnings;
    }
}
