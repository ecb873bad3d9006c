using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Composition;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Publisher;

namespace Trestle.Game.Checks;

/// <summary>
/// Proves every level by simulation, headless, through the real round flow: its whole hint solution,
/// built as the hint button builds it and tested with Go, must win; the same level with no player
/// beams must not. A normal level is won when the end timer finds its first load at rest before
/// anything falls into the lose area; a bonus level when a load reaches the finish.
/// </summary>
public static class LevelCheck
{
    public const float MaxSeconds = 20f;

    /// <summary>
    /// The proofs of every level (without the search), in level order, <paramref name="parallel"/> levels at a time:
    /// each level's games run on a thread of their own.
    /// </summary>
    public static List<LevelCheckResult> Run(string contentRoot, int parallel = 1)
    {
        var content = GameContent.Load(contentRoot);
        var numbers = Enumerable.Range(1, content.Levels.Levels.Count).Where(n => content.Levels.Levels[n - 1].StandsInFor is null).ToList();
        var results = new LevelCheckResult[numbers.Count];
        Parallel.For(0, numbers.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) },
            i => results[i] = CheckLevel(contentRoot, content, numbers[i], SearchDepth.None));
        return results.ToList();
    }

    /// <summary>
    /// The proofs of level <paramref name="number"/>, with the cheap-bridge search as deep as <paramref name="depth"/> says:
    /// none, the replay of the deep search's record of the level (the quick search where it has none yet), or the deep search itself.
    /// </summary>
    public static LevelCheckResult CheckLevel(string contentRoot, GameContent content, int number, SearchDepth depth, int threads = 1)
    {
        var (solution, cost, level, bonus) = Play(contentRoot, content, number, withSolution: true);
        var (collapse, _, _, _) = Play(contentRoot, content, number, withSolution: true, CollapseStrength);
        var (empty, _, _, _) = Play(contentRoot, content, number, withSolution: false);
        var file = content.Levels.Levels[number - 1];
        var hash = SearchRecord.HashOf(file.File);
        SearchRecord? record = null;
        string? recordProblem = null;
        if (depth == SearchDepth.Record)
        {
            record = SearchRecord.Read(contentRoot, number);
            recordProblem = record is not null && record.FileHash != hash
                ? $"the level file changed since the deep search's record ({record.FileHash}, now {hash}); run --check-levels --deep"
                : null;
        }
        // A level the deep search has not been through yet gets the quick search, as every level did before there was a deep one.
        var search = depth == SearchDepth.None || recordProblem is not null ? null
            : CheapBridgeSearch.Run(contentRoot, content, number, record, threads, quick: depth == SearchDepth.Record && record is null);
        return new LevelCheckResult(number, level.GameObject.Name, bonus, solution, empty, cost,
            level.totalCost, level.star_1_cost, level.star_2_cost, file.MinBeams, search, collapse, hash, recordProblem);
    }

    /// <summary>A fresh game on a temporary data folder, started on level <paramref name="number"/> as a player's launch starts it.</summary>
    public static HeadlessHost StartAt(string contentRoot, GameContent content, int number, Action<SettingsStore>? before = null) =>
        GameLaunch.Headless(contentRoot, content, new LaunchOptions { Level = number, Seed = number, BeforeStart = before });

    /// <summary>The strength of the solution's beams in the collapse run: weak enough that the bridge breaks up.</summary>
    public const float CollapseStrength = 0.2f;

    /// <summary>
    /// One round of level <paramref name="number"/> in a fresh game, from the main menu's play control to the win or the
    /// loss, the player's beams holding <paramref name="strength"/> of their break force; the level as it was shown, and
    /// whether it is a bonus level.
    /// </summary>
    private static (LevelCheckRun Run, int Cost, Level Level, bool Bonus) Play(string contentRoot, GameContent content, int number, bool withSolution,
        float strength = 1f)
    {
        using var host = StartAt(contentRoot, content, number);
        // Broken beams fly off with a random push: the same seed makes the proof repeat.
        host.Runtime.Random = new RandomStream(number);
        var game = host.Runtime.Managers.Get<GameController>();
        if (GameStatus.Of(host.Runtime).status == Status.NONE) game.StartGame();
        var levels = host.Runtime.Managers.Get<LevelControl>();
        var draw = host.Runtime.Managers.Get<DrawControl>();
        draw.ClearDrewBeams();
        host.Runtime.Managers.Get<UndoControl>().ClearAll();
        if (withSolution) levels.ShowHint(levels.currentLevel!.GetHintCount());
        foreach (var beam in draw.bridgeBeams) beam.totalBreakForce *= strength;
        int cost = (int)draw.usedCost;
        host.Step();
        game.Go();
        return (Simulate(host, levels.currentLevel!, levels.isBonusLvl), cost, levels.currentLevel!, levels.isBonusLvl);
    }

    private static LevelCheckRun Simulate(HeadlessHost host, Level level, bool bonus)
    {
        var triggers = level.GameObject.GetComponentsInChildren<LoseTrigger>(includeInactive: true);
        var draw = host.Runtime.Managers.Get<DrawControl>();
        float elapsed = 0f, peak = 0f;
        var watch = new StressWatch();
        while (elapsed < MaxSeconds && GameStatus.Of(host.Runtime).status == Status.RUNNING)
        {
            host.Step();
            elapsed += host.FrameTime;
            var beams = draw.initialBeams.Concat(draw.bridgeBeams);
            foreach (var beam in beams) peak = Math.Max(peak, beam.MeasureStress());
            watch.Observe(beams);
        }
        var entered = triggers.FirstOrDefault(t => t.enteredCount > 0)?.firstEntered;
        bool won = GameStatus.Of(host.Runtime).status == Status.COMPLETE;
        var digest = PoseDigest.Of(level, draw);
        return new LevelCheckRun(won, entered, won && entered is null ? elapsed : -1f, elapsed, peak, digest, watch.Breaks, watch.Fault,
            Replayed(host, level)) { Bonus = bonus };
    }

    /// <summary>The digest of the ended test run again from Go by its replay, at its last step; null when it cannot be replayed.</summary>
    private static string? Replayed(HeadlessHost host, Level level)
    {
        var replay = host.Runtime.Managers.Get<TestReplay>();
        int end = replay.EndStep;
        if (!replay.Replay()) return null;
        host.RunUntil(() => host.Runtime.Managers.Get<RoundClock>().stepsRun >= end, MaxSeconds + 1f);
        return PoseDigest.Of(level, host.Runtime.Managers.Get<DrawControl>());
    }
}
