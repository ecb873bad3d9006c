using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Checks;

/// <summary>
/// A game on one normal level in which bridges are drawn and tested one after the other, as a player
/// would: every stroke goes through the drawing's own begin, drag, snap and release, so the refusals of a
/// real stroke apply (obstacles, undrawable points, the budget and how it charges a beam); then Go, and the
/// round is watched until it is decided. Every test starts from the level as it first showed: a lost round, or one
/// still undecided when the watch ends, is retried in the same game, as the retry button does, only while the retry
/// puts the whole scene back exactly (its <see cref="SetupDigest"/> matches the start's); otherwise, and after a
/// win, the next test starts in a fresh game.
/// </summary>
public sealed class BridgeTrialGame : IDisposable
{
    /// <summary>How long a round is watched before it counts as not won; a bonus run gets as long as the proof of a level.</summary>
    public const float MaxSeconds = 12f;

    private readonly string _contentRoot;
    private readonly GameContent _content;
    private readonly int _number;
    private HeadlessHost? _host;
    private ulong _startDigest;
    private readonly Dictionary<(int, int), bool> _clear = [];

    public BridgeTrialGame(string contentRoot, GameContent content, int number)
    {
        (_contentRoot, _content, _number) = (contentRoot, content, number);
        Start();
        Plane = BuildPlane.Of(Manager<LevelControl>().currentLevel!);
    }

    /// <summary>The level's points (anchors, prebuilt beam ends) first, then the free spots of its build plane.</summary>
    public BuildPlane Plane { get; }

    public IReadOnlyList<SketchNode> Nodes => Plane.Nodes;

    /// <summary>Rounds simulated.</summary>
    public int Trials { get; private set; }

    /// <summary>Games started: one, and another after each round that the retry could not take back exactly.</summary>
    public int Starts { get; private set; }

    /// <summary>
    /// Whether a stroke between nodes <paramref name="a"/> and <paramref name="b"/> crosses no rock and no obstacle, as
    /// the drawing tests its release: a bridge with a stroke that does not is refused before it is drawn at all.
    /// </summary>
    public bool Clear(int a, int b)
    {
        var key = a < b ? (a, b) : (b, a);
        if (_clear.TryGetValue(key, out bool clear)) return clear;
        if (_host is null) Start();
        return _clear[key] = Manager<DrawControl>().SolidCrossed(Nodes[a].Position, Nodes[b].Position) is null;
    }

    /// <summary>Draws <paramref name="sketch"/> and tests it; null when a stroke is refused (nothing is simulated then).</summary>
    public TrialOutcome? Try(BridgeSketch sketch)
    {
        var host = _host ?? Start();
        var draw = Manager<DrawControl>();
        draw.ClearDrewBeams();
        Manager<UndoControl>().ClearAll();
        var level = Manager<LevelControl>().currentLevel!;
        // The plane lists the level's present points first, in the level's order.
        var at = BuildPlane.PresentPoints(level).Select((p, i) => (p, i)).ToDictionary(x => x.i, x => x.p.anchor!);
        foreach (var stroke in sketch.Strokes)
        {
            if (!at.TryGetValue(stroke.From, out var from)) return null;
            at.TryGetValue(stroke.To, out var to);
            var end = Manager<DrawControl>().Stroke(from, Nodes[stroke.To].Position, to, stroke.Type);
            if (end is null) return null;
            at[stroke.To] = to ?? end;
        }
        int cost = (int)draw.usedCost;
        Trials++;
        host.Step();
        // Broken beams fly off with a random push: every test draws it from the same start.
        host.Runtime.Random = new RandomStream(_number);
        Manager<GameController>().Go();
        var outcome = Watch(host, level, cost);
        if (outcome.Won) Close();
        else
        {
            Manager<GameController>().ResetToSetup();
            draw.ClearDrewBeams();
            Manager<UndoControl>().ClearAll();
            if (SetupDigest.Of(level) != _startDigest) Close();
        }
        return outcome;
    }

    /// <summary>The manager <typeparamref name="T"/> of the game the trials run in.</summary>
    public T Manager<T>() where T : Component => (_host ?? Start()).Runtime.Managers.Get<T>();

    private TrialOutcome Watch(HeadlessHost host, Level level, int cost)
    {
        var triggers = level.GameObject.GetComponentsInChildren<LoseTrigger>(includeInactive: true);
        var draw = Manager<DrawControl>();
        bool bonus = Manager<LevelControl>().isBonusLvl;
        float limit = bonus ? LevelCheck.MaxSeconds : MaxSeconds;
        float elapsed = 0f, peak = 0f;
        // A bonus run that falls out of reach of the finish the game itself ends as lost.
        for (; elapsed < limit && GameStatus.Of(host.Runtime).status == Status.RUNNING; elapsed += host.FrameTime)
        {
            host.Step();
            foreach (var beam in draw.bridgeBeams) peak = Math.Max(peak, beam.MeasureStress());
            // A bonus level is won once a load reaches the finish; the game declares it a moment later.
            if (bonus && triggers.Any(t => t.enteredCount > 0)) break;
        }
        bool won = bonus ? triggers.Any(t => t.enteredCount > 0) : GameStatus.Of(host.Runtime).status == Status.COMPLETE;
        return new TrialOutcome(won, cost, elapsed, peak, PoseDigest.Of(level, draw));
    }

    private HeadlessHost Start()
    {
        Close();
        Starts++;
        // A player who draws has seen the tutorial through; it holds the first level until then.
        var host = LevelCheck.StartAt(_contentRoot, _content, _number, before: settings => settings.SetInt(Constants.GameData.TUTORIAL, 1));
        host.Runtime.Random = new RandomStream(_number);
        _host = host;
        if (GameStatus.Of(host.Runtime).status == Status.NONE) host.Runtime.Managers.Get<GameController>().StartGame();
        _startDigest = SetupDigest.Of(Manager<LevelControl>().currentLevel!);
        return host;
    }

    private void Close()
    {
        if (_host is null) return;
        _host.Dispose();
        _host = null;
    }

    public void Dispose() => Close();
}

/// <summary>
/// How a tested bridge did: won or not, what it cost, the seconds the round ran until it was decided (a lost
/// bridge that held longer came nearer to winning), the highest share of its break force a player's beam carried
/// and the digest of where everything ended up.
/// </summary>
public sealed record TrialOutcome(bool Won, int Cost, float Seconds, float PeakStress, string Digest);
