using Trestle.Game.Bridge;

namespace Trestle.Game.Checks;

/// <summary>
/// The cheap-bridge search's record of one level: every bridge tested, kept by its form so that none is tested
/// twice, the cheapest win and the win of the fewest beams so far, every win and the losses that held longest.
/// It says which bridges still matter: fewer beams than the level means to need and than the fewest-beam win
/// found, or, in the cheapest type, cheaper than the third star and than the cheapest win found.
/// </summary>
public sealed class TrialBook(BridgeTrialGame game, IReadOnlyList<BeamType> offered, Func<BeamType, int> cost, int minBeams, int star2,
    WinBoard? board = null)
{
    private readonly WinBoard _board = board ?? new WinBoard();

    /// <summary>Cheaper type mixes tried on a win before the cheapest found so far stands.</summary>
    public const int MaxTypeTrials = 12;

    /// <summary>The largest bridge whose every type mix is put in order of cost; a larger one tries the cheapest type alone.</summary>
    private const int MostMixedBeams = 8;

    /// <summary>A win counts as better at the same cost only if its worst hinge carries this much less of its break force.</summary>
    private const float StressStep = 0.02f;

    private readonly Dictionary<string, TrialOutcome?> _tried = [];
    private readonly List<(BridgeSketch Sketch, float Seconds)> _losses = [];
    private readonly List<BridgeSketch> _wins = [];

    public CheapWin? Cheapest { get; private set; }
    public CheapWin? Fewest { get; private set; }

    /// <summary>Bridges simulated (a refused sketch is not).</summary>
    public int Tested { get; private set; }

    public IReadOnlyList<BridgeSketch> Wins => _wins;

    public BridgeTrialGame Game => game;

    /// <summary>The losses that held longest, with their seconds.</summary>
    public IEnumerable<(BridgeSketch Sketch, float Seconds)> NearestLosses(int count) => _losses.OrderByDescending(l => l.Seconds).Take(count);

    public bool SizeMatters(int beams) => Matters(beams, beams * cost(offered[0]));

    /// <summary>
    /// Whether bridges of this size could matter before anything has won: fewer beams than the level means to need, or
    /// no dearer than its third star (a win at the star's own cost breaks no rule, but shows that the star stands at a
    /// win the search can find).
    /// </summary>
    public bool SizeCouldMatter(int beams) => beams < minBeams || beams * cost(offered[0]) <= star2;

    private bool Matters(int beams, int lowestCost) =>
        (beams < minBeams && beams < _board.FewestBeams) || (lowestCost <= star2 && lowestCost < _board.CheapestCost);

    /// <summary>Tests a bridge in the strongest type the budget lets it be drawn in, and a win then in cheaper types.</summary>
    public void TestStrongest(IReadOnlyList<(int From, int To)> edges)
    {
        if (!SizeMatters(edges.Count) || edges.Any(e => !game.Clear(e.From, e.To))) return;
        var shape = new BridgeSketch(edges.Select(e => new SketchStroke(e.From, e.To, offered[^1])).ToList()).InDrawingOrder(game.Nodes);
        if (shape is null) return;
        for (int i = offered.Count - 1; i >= 0; i--)
        {
            var typed = shape.AllOf(offered[i]);
            if (Test(typed) is not { } outcome) continue;
            if (outcome.Won) CheaperTypes(typed, outcome.Cost);
            return;
        }
    }

    /// <summary>
    /// From <paramref name="start"/>, takes the first neighbour that does better (a win over a loss, a cheaper win, a
    /// win with less stress at the same cost, a loss that holds longer) and goes on from it until no neighbour does
    /// better or <paramref name="budget"/> tests are spent.
    /// </summary>
    public void Climb(BridgeSketch start, int budget)
    {
        int spent = Tested;
        var current = start;
        var score = Score(Test(current));
        for (bool improved = true; improved && Tested - spent < budget;)
        {
            improved = false;
            foreach (var neighbour in LocalBridgeSearch.Neighbours(game.Plane, current, offered))
            {
                if (Tested - spent >= budget) break;
                if (!SizeMatters(neighbour.Beams) || neighbour.InDrawingOrder(game.Nodes) is not { } drawn) continue;
                var outcome = Test(drawn);
                if (outcome is { Won: true }) CheaperTypes(drawn, outcome.Cost);
                var next = Score(outcome);
                if (!Better(next, score)) continue;
                (current, score, improved) = (drawn, next, true);
                break;
            }
        }
    }

    /// <summary>The outcome of <paramref name="sketch"/> drawn as it stands, tested once whatever its stroke order; null when the drawing refuses it.</summary>
    public TrialOutcome? Test(BridgeSketch sketch)
    {
        var key = sketch.Key();
        if (_tried.TryGetValue(key, out var known)) return known;
        var outcome = game.Try(sketch);
        _tried[key] = outcome;
        if (outcome is null) return null;
        Tested++;
        if (outcome.Won) Won(sketch, outcome.Cost);
        else _losses.Add((sketch, outcome.Seconds));
        return outcome;
    }

    private void Won(BridgeSketch sketch, int paid)
    {
        var win = new CheapWin(sketch, paid, sketch.Beams);
        if (Cheapest is null || paid < Cheapest.Cost || (paid == Cheapest.Cost && win.Beams < Cheapest.Beams)) Cheapest = win;
        if (Fewest is null || win.Beams < Fewest.Beams || (win.Beams == Fewest.Beams && paid < Fewest.Cost)) Fewest = win;
        _wins.Add(sketch);
        _board.Offer(win.Beams, paid);
    }

    /// <summary>The win in cheaper type mixes, the cheapest mixes first, until one wins or <see cref="MaxTypeTrials"/> are spent.</summary>
    private void CheaperTypes(BridgeSketch sketch, int paid)
    {
        var mixes = sketch.Beams <= MostMixedBeams
            ? Mixes(sketch.Beams).Select(m => (Types: m, Cost: m.Sum(cost))).Where(m => m.Cost < paid).OrderBy(m => m.Cost).Take(MaxTypeTrials).Select(m => m.Types)
            : [Enumerable.Repeat(offered[0], sketch.Beams).ToList()];
        foreach (var types in mixes)
            if (Test(sketch.WithTypes(types)) is { Won: true }) return;
    }

    private IEnumerable<List<BeamType>> Mixes(int beams)
    {
        if (beams == 0)
        {
            yield return [];
            yield break;
        }
        foreach (var rest in Mixes(beams - 1))
            foreach (var t in offered)
                yield return [.. rest, t];
    }

    private static (int Rank, float First, float Second) Score(TrialOutcome? outcome) => outcome switch
    {
        null => (2, 0f, 0f),
        { Won: true } => (0, outcome.Cost, outcome.PeakStress),
        _ => (1, -outcome.Seconds, 0f),
    };

    private static bool Better((int Rank, float First, float Second) a, (int Rank, float First, float Second) b) =>
        a.Rank != b.Rank ? a.Rank < b.Rank : a.First != b.First ? a.First < b.First : a.Second < b.Second - StressStep;
}
