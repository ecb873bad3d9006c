using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Checks;

/// <summary>
/// A game on one normal level in which bridges are drawn and tested one after the other, as a player
/// would: every stroke goes through the drawing's own begin, drag, snap and release, so the refusals of a
/// real stroke apply (obstacles, undrawable points, the budget); then Go, and the round is watched to its
/// end. A lost round is retried in the same game, as the retry button does; after a win, or a round that
/// never ends, the next trial starts in a fresh game, because a finished round leaves timers behind.
/// </summary>
public sealed class BridgeTrialGame : IDisposable
{
    /// <summary>How long a round is watched before it counts as not won; a bonus run gets as long as the proof of a level.</summary>
    public const float MaxSeconds = 12f;

    private readonly string _contentRoot;
    private readonly GameContent _content;
    private readonly int _number;
    private HeadlessHost? _host;

    public BridgeTrialGame(string contentRoot, GameContent content, int number)
    {
        (_contentRoot, _content, _number) = (contentRoot, content, number);
        Nodes = Start().Nodes;
    }

    /// <summary>The level's points (anchors, prebuilt beam ends) first, then the free spots of its build plane.</summary>
    public IReadOnlyList<SketchNode> Nodes { get; }

    public int Trials { get; private set; }

    /// <summary>Draws <paramref name="sketch"/> and tests it; null when a stroke is refused (nothing is simulated then).</summary>
    public TrialOutcome? Try(BridgeSketch sketch)
    {
        var host = _host ?? Start().Host;
        var draw = DrawControl.Instance;
        draw.ClearDrewBeams();
        UndoControl.Instance.ClearAll();
        var level = LevelControl.Instance.currentLevel!;
        // The plane lists the level's present points first, in the level's order.
        var at = BuildPlane.PresentPoints(level).Select((p, i) => (p, i)).ToDictionary(x => x.i, x => x.p.anchor!);
        foreach (var stroke in sketch.Strokes)
        {
            if (!at.TryGetValue(stroke.From, out var from)) return null;
            at.TryGetValue(stroke.To, out var to);
            var end = DrawControl.Instance.Stroke(from, Nodes[stroke.To].Position, to, stroke.Type);
            if (end is null) return null;
            at[stroke.To] = to ?? end;
        }
        int cost = (int)draw.usedCost;
        Trials++;
        host.Step();
        GameController.Instance.Go();
        var outcome = Watch(host, level, cost);
        if (outcome.Won || GameStatus.status == Status.RUNNING) Close();
        else GameController.Instance.ResetToSetup();
        return outcome;
    }

    private TrialOutcome Watch(HeadlessHost host, Level level, int cost)
    {
        var triggers = level.GameObject.GetComponentsInChildren<LoseTrigger>(includeInactive: true);
        bool bonus = LevelControl.Instance.isBonusLvl;
        float limit = bonus ? LevelCheck.MaxSeconds : MaxSeconds;
        // A bonus run that falls out of reach of the finish the game itself ends as lost.
        for (float elapsed = 0f; elapsed < limit && GameStatus.status == Status.RUNNING; elapsed += host.FrameTime)
        {
            host.Step();
            // A bonus level is won once a load reaches the finish; the game declares it a moment later.
            if (bonus && triggers.Any(t => t.enteredCount > 0)) break;
        }
        bool won = bonus ? triggers.Any(t => t.enteredCount > 0) : GameStatus.status == Status.COMPLETE;
        return new TrialOutcome(won, cost);
    }

    private (HeadlessHost Host, List<SketchNode> Nodes) Start()
    {
        Close();
        // A player who draws has seen the tutorial through; it holds the first level until then.
        var host = LevelCheck.StartAt(_contentRoot, _content, _number, before: () => Settings.SetInt(Constants.GameData.TUTORIAL, 1));
        GameRandom.Seed(_number);
        if (GameStatus.status == Status.NONE) GameController.Instance.StartGame();
        _host = host;
        return (host, BuildPlane.Nodes(LevelControl.Instance.currentLevel!));
    }

    private void Close()
    {
        if (_host is null) return;
        _host.Dispose();
        _host = null;
    }

    public void Dispose() => Close();
}

/// <summary>How a tested bridge did: won or not, and what it cost.</summary>
public sealed record TrialOutcome(bool Won, int Cost);
