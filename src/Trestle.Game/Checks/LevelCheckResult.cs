using System.Globalization;

namespace Trestle.Game.Checks;

/// <summary>
/// The check of one level: its hint solution must win within the budget and the second star's threshold, an
/// empty bridge must not; with the cheap-bridge search, no win may take fewer beams than the level's
/// <see cref="MinBeams"/> (at least three from level 2 on) or cost less than its third star's threshold.
/// </summary>
public sealed record LevelCheckResult(int Number, string Name, bool IsBonus, LevelCheckRun Solution, LevelCheckRun Empty,
    int SolutionCost, int TotalCost, int Star1Cost, int Star2Cost, int MinBeams, CheapBridgeReport? Search, LevelCheckRun? Collapse = null,
    string? FileHash = null, string? RecordProblem = null)
{
    /// <summary>The fewest beams the design may mean to need from level 2 on: one or two beams are no puzzle.</summary>
    public const int LeastMinBeams = 3;

    public bool WithinBudget => SolutionCost <= TotalCost && SolutionCost <= Star1Cost;

    public bool Passed => Solution.Won && !Empty.Won && WithinBudget && Problems().Count == 0;

    /// <summary>What the stress watch and the cheap-bridge search hold against the level, in words; empty when they hold nothing.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (Solution.StressFault is { } inSolution) problems.Add("stress colour and breaks disagree in the solution: " + inSolution);
        if (Empty.StressFault is { } inEmpty) problems.Add("stress colour and breaks disagree on the level as built: " + inEmpty);
        if (Collapse?.StressFault is { } inCollapse) problems.Add("stress colour and breaks disagree in the collapse: " + inCollapse);
        foreach (var (run, name) in new[] { (Solution, "solution"), (Collapse, "collapse") })
            if (run?.ReplayDiffers == true) problems.Add($"the replay of the {name} ends elsewhere ({run.ReplayDigest}) than its test");
        if (RecordProblem is not null) problems.Add(RecordProblem);
        if (Search is null) return problems;
        if (Search.StaleRecord is { } stale) problems.Add(stale + "; run --check-levels --deep");
        if (Number >= 2 && MinBeams < LeastMinBeams) problems.Add($"minBeams {MinBeams} is below {LeastMinBeams}");
        if (Search.Solution is not { Won: true }) problems.Add("the solution drawn stroke by stroke does not win");
        if (Search.Fewest is { } few && few.Beams < MinBeams) problems.Add($"a win with {few.Beams} beam(s), fewer than minBeams {MinBeams}");
        if (!IsBonus && Search.Cheapest is { } win && win.Cost < Star2Cost) problems.Add($"a win for {win.Cost} $, under the third star's {Star2Cost}");
        if (!IsBonus && SolutionCost < Star2Cost) problems.Add($"the solution costs {SolutionCost} $, under the third star's {Star2Cost}");
        return problems;
    }

    /// <summary>What the deep search keeps of this level for the everyday check to replay; null without a deep search.</summary>
    public SearchRecord? Record(SearchDepth depth) => depth != SearchDepth.Deep || Search is null || FileHash is null ? null
        : new SearchRecord(Number, FileHash, Search.Bridges, Search.Seconds, Recorded(Search.Cheapest, Search.CheapestDescribed, Search.CheapestKnifeEdge),
            Recorded(Search.Fewest, Search.FewestDescribed, Search.FewestKnifeEdge));

    private static RecordedWin? Recorded(CheapWin? win, string? strokes, bool knifeEdge) =>
        win is null ? null : new RecordedWin(win.Beams, win.Cost, strokes!, knifeEdge);

    /// <summary>The cheapest win known: the search's or the solution's, whichever costs less.</summary>
    public (int Beams, int Cost) CheapestWin => Search?.Cheapest is { } win && win.Cost < SolutionCost
        ? (win.Beams, win.Cost)
        : (SolutionBeams, SolutionCost);

    public int SolutionBeams => Search?.SolutionBeams ?? 0;

    public int Stars(int cost) => IsBonus || cost <= Star2Cost ? 3 : cost <= Star1Cost ? 2 : 1;

    /// <summary>How hard the level is: beams and cost of the cheapest win against the budget, the solution's thinnest margin, stronger beams needed.</summary>
    public string Difficulty()
    {
        var (beams, cost) = CheapestWin;
        return string.Format(CultureInfo.InvariantCulture, "{0} beams, {1} of {2} $ ({3:0}%), margin {4:0}%{5}",
            beams, cost, TotalCost, 100.0 * cost / TotalCost, 100.0 * (1 - Solution.PeakStress),
            Search?.NeedsStrongerBeams == true ? ", needs iron" : "");
    }

    /// <summary>
    /// The robustness figure, and whether it is under <see cref="RobustnessCheck.LeastWins"/>: too many designs are, so the
    /// figure is shown and not yet held against a level.
    /// </summary>
    private static string Robust(CheapBridgeReport search) => string.Create(CultureInfo.InvariantCulture,
        $"{search.RobustWins}/{RobustnessCheck.Tries}{(search.RobustWins < RobustnessCheck.LeastWins ? $" (under {RobustnessCheck.LeastWins}, not held against the level yet)" : "")}");

    /// <summary>The words that mark a knife-edge win in the search line.</summary>
    private static string KnifeEdgeMark(int nudgesLost) => nudgesLost > 0
        ? string.Create(CultureInfo.InvariantCulture, $" (knife-edge: {nudgesLost} of {KnifeEdge.Directions} nudges of its free joints by {KnifeEdge.Nudge} lose)")
        : "";

    public string Line()
    {
        var line = string.Format(CultureInfo.InvariantCulture,
            "{0} level {1,3} {2,-28} solution: {3}; empty: {4}; cost {5} of {6} (stars at {7} and {8}); digest {9}",
            Passed ? "ok  " : "FAIL", Number, Name + (IsBonus ? " (bonus)" : ""), Solution.Describe(), Empty.Describe(),
            SolutionCost, TotalCost, Star1Cost, Star2Cost, Solution.Digest);
        if (Collapse is not null) line += string.Format(CultureInfo.InvariantCulture, "; collapse at {0:0}% strength: {1} beam(s) broke",
            100 * LevelCheck.CollapseStrength, Collapse.Breaks);
        int replayed = new[] { Solution, Collapse }.Count(r => r?.ReplayDigest is not null);
        if (replayed > 0) line += $"; {replayed} replay(s) " + (new[] { Solution, Collapse }.Any(r => r?.ReplayDiffers == true) ? "differ" : "alike");
        if (Search is null) return Problems() is { Count: > 0 } found ? line + "\n       problems: " + string.Join("; ", found) : line;
        var cheapest = Search.Cheapest is { } w
            ? string.Format(CultureInfo.InvariantCulture, "cheapest win {0} beam(s), {1} $, {2} star(s){3}: {4}", w.Beams, w.Cost, Stars(w.Cost),
                KnifeEdgeMark(Search.CheapestNudgesLost), Search.CheapestDescribed)
            : "no cheap win";
        if (Search.Fewest is { } f && f != Search.Cheapest)
            cheapest += string.Format(CultureInfo.InvariantCulture, "; fewest beams {0}, {1} ${2}: {3}", f.Beams, f.Cost, KnifeEdgeMark(Search.FewestNudgesLost),
                Search.FewestDescribed);
        var problems = Problems();
        return line + string.Format(CultureInfo.InvariantCulture,
            "\n       search: {0}{1} bridges{2} ({3} rounds here), {4}; robust {5}; difficulty {6}{7}",
            Search.Quick ? "deep search: not yet run; quick search " : "", Search.Bridges,
            // The deep search's seconds come from its record; a quick search's own time would make the lines differ from run to run.
            Search.Quick ? "" : string.Format(CultureInfo.InvariantCulture, ", {0:0.0} s", Search.Seconds), Search.Rounds, cheapest,
            Robust(Search), Difficulty(),
            problems.Count == 0 ? "" : "\n       problems: " + string.Join("; ", problems));
    }
}
