using System.Diagnostics;
using Trestle.Game.AutoPlay;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Game.Checks;

/// <summary>
/// Looks for bridges cheaper than a level means to allow, in three parts: every bridge of one, two and three
/// beams over the build plane (<see cref="ExhaustiveBridges"/>); seeded random trusses of four to eight beams
/// (<see cref="RandomTrusses"/>); and a local search from the level's own solution, from every win and from the
/// bridges that came nearest to winning (<see cref="LocalBridgeSearch"/>), which keeps any better bridge and goes
/// on from it until no move helps. Only bridges that could matter are tested: fewer beams than the level means to
/// need, or cheaper in the cheapest type than its third star and than the cheapest win found so far. Each is drawn
/// and tested as a player would, first in the strongest type the level offers (a bridge that fails with it fails
/// with weaker beams too), a win then in cheaper types. Every bridge is tested once: trials are kept by the
/// bridge's form whatever the order and direction of its strokes.
/// </summary>
public static class CheapBridgeSearch
{
    public const int Trusses = 400;

    /// <summary>The bridges that came nearest to winning, besides every win, that the local search starts from.</summary>
    public const int NearWins = 8;

    /// <summary>Tests the local search may spend from one start.</summary>
    public const int LocalTrials = 400;

    /// <summary>Bridges the quick search tests on a level at the most, all its classes together.</summary>
    public const int QuickTrials = 300;

    /// <summary>Tests of the quick search's local search from the solution, within <see cref="QuickTrials"/>.</summary>
    public const int QuickLocalTrials = 60;

    /// <summary>
    /// The deep search on level <paramref name="number"/>, or, given the <paramref name="record"/> of an earlier deep search
    /// of the same level file, the replay of its wins, or with <paramref name="quick"/> the quick search; with the level's
    /// own solution and its robustness in every case.
    /// </summary>
    public static CheapBridgeReport Run(string contentRoot, GameContent content, int number, SearchRecord? record = null, int threads = 1,
        bool quick = false)
    {
        var clock = Stopwatch.StartNew();
        using var game = new BridgeTrialGame(contentRoot, content, number);
        var book = NewBook(game, content, number, new WinBoard());

        var solution = SolutionSketch(game);
        var solutionRun = solution is null ? null : game.Try(solution);
        bool usesStronger = solution?.Strokes.Any(s => s.Type != BeamType.WOOD) == true;
        bool woodHolds = usesStronger
            ? game.Try(solution!.AllOf(BeamType.WOOD))?.Won == true
            : solutionRun?.Won == true;
        int robust = solution is null ? 0 : RobustnessCheck.Wins(game, solution, number);
        // The wins come from the books that found them: a win's spots are named by its own game's plane, and read back
        // into this game's to be nudged.
        int Edge(string? win) => win is not null && SketchText.Parse(game.Plane, win) is { } sketch ? KnifeEdge.Losses(game, sketch) : 0;
        CheapBridgeReport Report(TrialBook? cheapest, TrialBook? fewest, int bridges, int rounds, double seconds)
        {
            string? cheapestWords = cheapest?.Cheapest?.Sketch.Describe(cheapest.Game.Nodes), fewestWords = fewest?.Fewest?.Sketch.Describe(fewest.Game.Nodes);
            int cheapestEdge = Edge(cheapestWords);
            return new(cheapest?.Cheapest, fewest?.Fewest, bridges, rounds, seconds, solutionRun, solution?.Beams ?? 0, woodHolds, usesStronger,
                cheapestWords, fewestWords, robust)
            {
                CheapestNudgesLost = cheapestEdge,
                FewestNudgesLost = fewestWords == cheapestWords ? cheapestEdge : Edge(fewestWords),
            };
        }

        if (record is not null)
        {
            var stale = Replay(game, book, record);
            return Report(book, book, record.Bridges, game.Trials, record.Seconds) with { StaleRecord = stale };
        }
        if (quick)
        {
            Quick(game, book, solution);
            return Report(book, book, book.Tested, game.Trials, clock.Elapsed.TotalSeconds) with { Quick = true };
        }
        var books = Search(contentRoot, content, number, solution?.Describe(game.Nodes), Math.Max(1, threads));
        var cheapest = books.Where(b => b.Cheapest is not null).MinBy(b => (b.Cheapest!.Cost, b.Cheapest.Beams));
        var fewest = books.Where(b => b.Fewest is not null).MinBy(b => (b.Fewest!.Beams, b.Fewest.Cost));
        return Report(cheapest, fewest, books.Sum(b => b.Tested), game.Trials + books.Sum(b => b.Game.Trials), clock.Elapsed.TotalSeconds);
    }

    private static TrialBook NewBook(BridgeTrialGame game, GameContent content, int number, WinBoard board)
    {
        var file = content.Levels.Levels[number - 1];
        var offered = content.Beams.OfferedOn(number).OrderBy(t => content.Beams[t].CostValuePer1unit).ToList();
        var level = game.Manager<LevelControl>().currentLevel!;
        return new TrialBook(game, offered, t => content.Beams[t].CostValuePer1unit, file.MinBeams,
            game.Manager<LevelControl>().isBonusLvl ? int.MaxValue : level.star_2_cost, board);
    }

    /// <summary>
    /// The deep search over <paramref name="threads"/> games side by side, each on a thread of its own and sharing what
    /// the others won to prune by: the bridges of one, two and three beams and the random trusses dealt out among them
    /// in turn, then the local search from the solution, every win and the losses that held longest of them all.
    /// Games on the same level lay the same plane, so the first part deals nodes by number; the local search adds spots
    /// as it goes, so its starts pass between games in words.
    /// </summary>
    private static List<TrialBook> Search(string contentRoot, GameContent content, int number, string? solution, int threads)
    {
        var board = new WinBoard();
        var books = new TrialBook?[threads];
        var starts = new List<string>();
        using var dealt = new Barrier(threads, _ =>
        {
            if (solution is not null) starts.Add(solution);
            foreach (var b in books) starts.AddRange(b!.Wins.Select(w => w.Describe(b.Game.Nodes)));
            starts.AddRange(books.SelectMany(b => b!.NearestLosses(NearWins).Select(l => (Text: l.Sketch.Describe(b!.Game.Nodes), l.Seconds)))
                .OrderByDescending(l => l.Seconds).Take(NearWins).Select(l => l.Text));
        });
        var failures = new Exception?[threads];
        var workers = Enumerable.Range(0, threads).Select(w => new Thread(() =>
        {
            BridgeTrialGame? game = null;
            bool waited = false;
            try
            {
                game = new BridgeTrialGame(contentRoot, content, number);
                var book = books[w] = NewBook(game, content, number, board);
                int index = 0;
                foreach (var edges in Candidates(game, book, number))
                    if (index++ % threads == w) book.TestStrongest(edges);
                waited = true;
                dealt.SignalAndWait();
                var mine = starts.Distinct().Where((_, i) => i % threads == w).Select(t => SketchText.Parse(game.Plane, t)).OfType<BridgeSketch>();
                foreach (var start in mine.DistinctBy(s => s.Key()).ToList()) book.Climb(start, LocalTrials);
            }
            catch (Exception e)
            {
                failures[w] = e;
                if (!waited) dealt.RemoveParticipant();
            }
            finally
            {
                game?.Dispose();
            }
        }, maxStackSize: 16 << 20) { IsBackground = true }).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        if (failures.FirstOrDefault(f => f is not null) is { } failure) throw new InvalidOperationException("a search game failed: " + failure.Message, failure);
        return books.OfType<TrialBook>().ToList();
    }

    /// <summary>
    /// The search of a level the deep search has not been through yet, in the same game and from the same classes, at most
    /// <see cref="QuickTrials"/> bridges: the solution with each beam left out and in cheaper types, every bridge of one
    /// and two beams, then the local search from the solution with what is left, at most <see cref="QuickLocalTrials"/>.
    /// </summary>
    private static void Quick(BridgeTrialGame game, TrialBook book, BridgeSketch? solution)
    {
        var edges = solution?.Strokes.Select(s => (s.From, s.To)).ToList() ?? [];
        var leftOut = Enumerable.Range(0, edges.Count).Select(i => edges.Where((_, k) => k != i).ToList());
        var small = Enumerable.Range(1, 2).Where(book.SizeCouldMatter).SelectMany(beams => ExhaustiveBridges.OfSize(game.Plane, beams));
        foreach (var bridge in new[] { edges }.Where(e => e.Count > 0).Concat(leftOut).Concat(small))
        {
            if (book.Tested >= QuickTrials) return;
            book.TestStrongest(bridge);
        }
        if (solution is not null) book.Climb(solution, Math.Min(QuickLocalTrials, QuickTrials - book.Tested));
    }

    /// <summary>
    /// The bridges of one, two and three beams, then the random trusses, of the sizes the level's thresholds let matter:
    /// the same in every game whatever the others have won, so that dealing them out by their place leaves none out.
    /// </summary>
    private static IEnumerable<IReadOnlyList<(int From, int To)>> Candidates(BridgeTrialGame game, TrialBook book, int number)
    {
        for (int beams = 1; beams <= 3; beams++)
        {
            if (!book.SizeCouldMatter(beams)) continue;
            foreach (var edges in ExhaustiveBridges.OfSize(game.Plane, beams)) yield return edges;
        }
        foreach (var edges in RandomTrusses.Generate(game.Plane, number, Trusses, book.SizeCouldMatter)) yield return edges;
    }

    /// <summary>Tests the recorded wins again; what no longer holds of the record, or null when both still win at their cost.</summary>
    private static string? Replay(BridgeTrialGame game, TrialBook book, SearchRecord record)
    {
        foreach (var win in new[] { record.Cheapest, record.Fewest }.OfType<RecordedWin>())
        {
            var sketch = SketchText.Parse(game.Plane, win.Strokes);
            if (sketch is null) return $"the recorded win '{win.Strokes}' names spots this level does not have";
            var outcome = book.Test(sketch);
            if (outcome is not { Won: true } || outcome.Cost != win.Cost)
                return $"the recorded win for {win.Cost} $ ({win.Strokes}) now " + (outcome is null ? "is refused" : outcome.Won ? $"costs {outcome.Cost} $" : "loses");
        }
        return null;
    }

    /// <summary>The level's hint solution as strokes over the plane's nodes, in an order a finger can draw; null if it has none.</summary>
    private static BridgeSketch? SolutionSketch(BridgeTrialGame game)
    {
        var nodes = game.Nodes;
        var level = game.Manager<LevelControl>().currentLevel!;
        var (strokes, problem) = HintPlan.For(level, _ => null);
        if (problem is not null || strokes.Count == 0) return null;
        int Index(Point p) => nodes.ToList().FindIndex(n => n.Name == p.GameObject.Name);
        var sketch = strokes.Select(s => new SketchStroke(Index(s.From), Index(s.To), s.Type)).ToList();
        return sketch.Any(s => s.From < 0 || s.To < 0) ? null : new BridgeSketch(sketch);
    }
}

/// <summary>A bridge that won, at the lowest cost found for it.</summary>
public sealed record CheapWin(BridgeSketch Sketch, int Cost, int Beams);

/// <summary>
/// What the search found on a level: the cheapest win and the win of the fewest beams (or none), how many bridges
/// it tested (the deep search's, when its record was replayed) and rounds it ran, in how many seconds; the level's own
/// solution drawn by strokes and its beams, whether that solution holds in wood alone and whether it uses iron or
/// super at all, both wins in words, how many of the robustness tries won, what no longer holds of a replayed record, and whether the
/// search was the quick one, run where the deep search has not been yet.
/// </summary>
public sealed record CheapBridgeReport(CheapWin? Cheapest, CheapWin? Fewest, int Bridges, int Rounds, double Seconds, TrialOutcome? Solution,
    int SolutionBeams, bool WoodHolds, bool SolutionUsesStrongerTypes, string? CheapestDescribed, string? FewestDescribed, int RobustWins = 0,
    string? StaleRecord = null, bool Quick = false)
{
    public bool NeedsStrongerBeams => SolutionUsesStrongerTypes && !WoodHolds;

    /// <summary>How many nudges of the cheapest win lose (<see cref="KnifeEdge"/>); any makes it knife-edge.</summary>
    public int CheapestNudgesLost { get; init; }

    /// <summary>How many nudges of the win of the fewest beams lose.</summary>
    public int FewestNudgesLost { get; init; }

    public bool CheapestKnifeEdge => CheapestNudgesLost > 0;

    public bool FewestKnifeEdge => FewestNudgesLost > 0;
}
