using System.Globalization;

namespace Trestle.Game.Content;

/// <summary>The check of one level: its hint solution must win within the budget and the second star's threshold, an empty bridge must not.</summary>
public sealed record LevelCheckResult(int Number, string Name, bool IsBonus, LevelCheckRun Solution, LevelCheckRun Empty,
    int SolutionCost, int TotalCost, int Star1Cost, int Star2Cost)
{
    public bool WithinBudget => SolutionCost <= TotalCost && SolutionCost <= Star1Cost;

    public bool Passed => Solution.Won && !Empty.Won && WithinBudget;

    public string Line() => string.Format(CultureInfo.InvariantCulture,
        "{0} level {1,3} {2,-28} solution: {3}; empty: {4}; cost {5} of {6} (stars at {7} and {8})",
        Passed ? "ok  " : "FAIL", Number, Name + (IsBonus ? " (bonus)" : ""), Solution.Describe(), Empty.Describe(),
        SolutionCost, TotalCost, Star1Cost, Star2Cost);
}
