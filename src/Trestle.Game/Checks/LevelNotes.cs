using System.Globalization;
using System.Text;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Checks;

/// <summary>
/// The level notes, content/levels/LEVELS.md: one row a level with its name, environment, the mechanics it is
/// built from and the difficulty figure that the level check measured. The check writes them; nobody edits them.
/// </summary>
public static class LevelNotes
{
    /// <summary>A drawing surface of less than this many square units frames where joints can be placed.</summary>
    public const float SmallSurfaceArea = 200f;

    public static string Row(LevelFile level, LevelCheckResult result) => string.Format(CultureInfo.InvariantCulture,
        "| {0} | {1} | {2} | {3} | {4} | {5} | {6} | {7} | {8} |", result.Number, level.Name, level.Environment, Mechanics(level, result.IsBonus),
        result.Difficulty(), Found(result.Search), Tested(result.Search),
        result.Search is { } s ? $"{s.RobustWins}/{RobustnessCheck.Tries}" : "-", result.SolutionBeams);

    /// <summary>The bridges the search tested, and whether it was the quick search of a level the deep one has not been through yet.</summary>
    private static string Tested(CheapBridgeReport? search) => search is null ? "-"
        : search.Quick ? string.Create(CultureInfo.InvariantCulture, $"{search.Bridges} (quick; deep search: not yet run)")
        : search.Bridges.ToString(CultureInfo.InvariantCulture);

    /// <summary>The cheapest win the search found (and its win of the fewest beams where that is another), or that it found none.</summary>
    private static string Found(CheapBridgeReport? search)
    {
        if (search is null) return "-";
        if (search.Cheapest is not { } cheapest) return "none";
        string Words(CheapWin w, bool knifeEdge) => string.Format(CultureInfo.InvariantCulture, "{0} beams, {1} ${2}", w.Beams, w.Cost, knifeEdge ? " (knife-edge)" : "");
        var first = Words(cheapest, search.CheapestKnifeEdge);
        return search.Fewest is { } fewest && fewest != cheapest ? $"{first}; {Words(fewest, search.FewestKnifeEdge)}" : first;
    }

    public static string FallRow(FallLevelCheckResult result) => string.Format(CultureInfo.InvariantCulture,
        "| {0} | {1} | {2} | {3} |", result.FallNumber, result.Name, result.Allowance,
        result.Removals is { } set ? $"removing {string.Join(", ", set)} drops {result.Entered} in {result.SecondsToFall:0.0} s" : "no removal set found");

    public static string Document(IEnumerable<string> rows, IEnumerable<string> fallRows)
    {
        var text = new StringBuilder();
        text.AppendLine("# Levels");
        text.AppendLine();
        text.AppendLine("Written by `--check-levels --level-notes content/levels/LEVELS.md`; do not edit by hand. Difficulty: the");
        text.AppendLine("beams and cost of the cheapest win known (the cheap-bridge search's or the solution's) against the budget, the");
        text.AppendLine("smallest margin any hinge of the solution kept against its break force, and whether wood alone fails. Then the");
        text.AppendLine("deep cheap-bridge search's cheapest win (and its win of the fewest beams, where that is another; knife-edge where it");
        text.AppendLine("loses with its free joints nudged by 0.05 in one of eight directions) and the bridges it");
        text.AppendLine("tested; where the deep search has not been through a level yet, the quick search's (bridges of one and two beams,");
        text.AppendLine("the solution less a beam and in cheaper types, a short local search from it), which holds the level to the same");
        text.AppendLine("rule. Then how many of ten tries the design won with its free joints moved by up to 0.3 (drawn exactly there; under 8");
        text.AppendLine("is not yet held against a level, as most designs are under it), and the design's beams.");
        text.AppendLine();
        text.AppendLine("| level | name | environment | mechanics | difficulty | cheapest win found | bridges tested | robust | design |");
        text.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var row in rows) text.AppendLine(row);
        text.AppendLine();
        text.AppendLine("## Fall mode");
        text.AppendLine();
        text.AppendLine("Each non-bonus level's given structure (prebuilt beams and the whole hint solution) under the fall-mode load;");
        text.AppendLine("the allowance is `deleteCount`, and the check finds the smallest set of removals that drops a load, which must");
        text.AppendLine("take the whole allowance.");
        text.AppendLine();
        text.AppendLine("| fall level | name | allowance | what the check found |");
        text.AppendLine("| --- | --- | --- | --- |");
        foreach (var row in fallRows) text.AppendLine(row);
        return text.ToString();
    }

    /// <summary>What the level is made of, beyond anchors on two banks.</summary>
    public static string Mechanics(LevelFile level, bool bonus)
    {
        var parts = new List<string>();
        if (bonus) parts.Add("bonus run to the finish");
        if (level.Obstacles.Count > 0) parts.Add($"{level.Obstacles.Count} obstacle(s)");
        if (level.Points.Any(p => p.IsBase && !p.IsDrawable)) parts.Add("undrawable anchors");
        if (level.Points.Any(p => p.Points.Count > 0)) parts.Add("prebuilt beams");
        if (level.Points.Any(p => p.BaseObj is not null)) parts.Add("anchors on moving objects");
        if (level.Occluders.Count > 0) parts.Add("hidden points");
        // The usual surface spans the whole view; a smaller one bounds where free joints may go.
        if (level.DrawingSurface.Size.X * level.DrawingSurface.Size.Y < SmallSurfaceArea) parts.Add("a small drawing surface");
        if (level.Decks.Any()) parts.Add("loose deck parts");
        if (level.Animations.Count > 0) parts.Add("moving scenery");
        int loads = level.Loads.Count();
        if (loads > 1) parts.Add($"{loads} loads");
        return parts.Count == 0 ? "open gap" : string.Join(", ", parts);
    }
}
