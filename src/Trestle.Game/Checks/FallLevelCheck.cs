using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Checks;

/// <summary>
/// Proves every fall level by simulation, through the real fall mode: the given structure, left alone,
/// keeps the loads out of the lose area for <see cref="WatchSeconds"/>; and removing some beams within
/// the level's allowance, as a player would (all at once, <see cref="RemoveAfter"/> after the level is
/// shown, through the same removal request as a double tap), brings something there before the level
/// fails: whatever enters the lose area wins a fall level. The search tries smallest sets first, the
/// most stressed beams first, and stops at the first set that works.
/// </summary>
public static class FallLevelCheck
{
    public const float WatchSeconds = 10f;
    public const float RemoveAfter = 1f;

    /// <summary>How much later a shortcut (fewer removals than allowed) is tried again before it counts.</summary>
    public const float ConfirmDelay = 0.5f;

    /// <summary>The beams that carried the most force, relative to their strength, that the search picks from.</summary>
    public const int Candidates = 7;

    /// <summary>Trials per level before the search gives up.</summary>
    public const int MaxRuns = 40;
    /// <summary>How long a trial watches after its removals: the fall mode fails a level 3 to 4 s after the last one.</summary>
    private const float JudgeSeconds = 4.2f;

    public static FallLevelCheckResult CheckLevel(string contentRoot, GameContent content, int fallNumber)
    {
        string name;
        int allowance;
        List<string> names;
        List<float> stress;
        string? fell;
        using (var host = Show(contentRoot, content, fallNumber))
        {
            var level = host.Runtime.Managers.Get<LevelControl>().currentLevel!;
            (name, allowance) = (level.GameObject.Name, level.deleteCount);
            var beams = Beams(host.Runtime.Managers.Get<DrawControl>());
            names = beams.Select(b => Describe(level, b)).ToList();
            stress = beams.Select(_ => 0f).ToList();
            host.RunUntil(() => GameStatus.Of(host.Runtime).status == Status.RUNNING, 1f);
            fell = Watch(host, WatchSeconds, () =>
            {
                for (int i = 0; i < beams.Count; i++) stress[i] = Math.Max(stress[i], Stress(beams[i]));
            });
        }
        if (fell is not null) return new FallLevelCheckResult(fallNumber, name, allowance, fell, null, null, 0f, 1, null);

        // Every trial is a fresh game, so that the set found is what a player meets on opening the level.
        var ranked = Enumerable.Range(0, names.Count).OrderByDescending(i => stress[i]).Take(Candidates).ToList();
        int runs = 1;
        foreach (var set in Sets(ranked, allowance, stress))
        {
            if (runs >= MaxRuns) break;
            runs++;
            if (Trial(contentRoot, content, fallNumber, set, RemoveAfter) is not { } fall) continue;
            // A set smaller than the allowance makes the level too easy only if it works every time: removed
            // half a second later as well. A collapse that one moment's timing decides is no shortcut.
            if (set.Count < allowance)
            {
                runs++;
                if (Trial(contentRoot, content, fallNumber, set, RemoveAfter + ConfirmDelay) is null) continue;
            }
            return new FallLevelCheckResult(fallNumber, name, allowance, null, set.Select(i => names[i]).ToList(), fall.Entered, fall.Seconds, runs, fall.Digest);
        }
        return new FallLevelCheckResult(fallNumber, name, allowance, null, null, null, 0f, runs, null);
    }

    /// <summary>A fresh game showing fall level <paramref name="fallNumber"/>, as the selection list starts it.</summary>
    private static HeadlessHost Show(string contentRoot, GameContent content, int fallNumber)
    {
        var host = LevelCheck.StartAt(contentRoot, content, 10);
        // Broken beams fly off with a random push: the same seed makes every trial of a level repeatable.
        host.Runtime.Random = new RandomStream(fallNumber);
        host.Runtime.Managers.Get<GameController>().FallMode(fallNumber);
        return host;
    }

    /// <summary>
    /// The level is shown and runs; at <see cref="RemoveAfter"/> the beams (by their place in the structure) are
    /// removed; what reached the lose area, how many seconds after the removal and a digest of the poses then, or null.
    /// </summary>
    private static (string Entered, float Seconds, string Digest)? Trial(string contentRoot, GameContent content, int fallNumber, List<int> indices, float removeAfter)
    {
        using var host = Show(contentRoot, content, fallNumber);
        host.RunSeconds(removeAfter);
        var beams = Beams(host.Runtime.Managers.Get<DrawControl>());
        foreach (int i in indices) beams[i].ForceDestroy(true);
        // Counted in frames, so that the time does not depend on how long the game ran before.
        int start = host.FramesRun;
        return Watch(host, JudgeSeconds, null) is { } entered
            ? (entered, (host.FramesRun - start) * host.FrameTime, PoseDigest.Of(host.Runtime.Managers.Get<LevelControl>().currentLevel!, host.Runtime.Managers.Get<DrawControl>()))
            : null;
    }

    /// <summary>Runs up to <paramref name="seconds"/> while the level runs (not past a failure); the name of what entered the lose area, or null.</summary>
    private static string? Watch(HeadlessHost host, float seconds, Action? eachFrame)
    {
        var triggers = host.Runtime.Managers.Get<LevelControl>().currentLevel!.GameObject.GetComponentsInChildren<LoseTrigger>(includeInactive: true);
        foreach (var t in triggers) t.enteredCount = 0;
        for (float t = 0; t < seconds && GameStatus.Of(host.Runtime).status == Status.RUNNING && triggers.All(x => x.enteredCount == 0); t += host.FrameTime)
        {
            host.Step();
            eachFrame?.Invoke();
        }
        return triggers.FirstOrDefault(t => t.enteredCount > 0)?.firstEntered;
    }

    /// <summary>Sets of one beam up to <paramref name="allowance"/> beams, each size ordered by the stress they carry together.</summary>
    private static IEnumerable<List<int>> Sets(List<int> ranked, int allowance, List<float> stress)
    {
        for (int size = 1; size <= Math.Min(allowance, ranked.Count); size++)
            foreach (var set in Combinations(ranked, size).OrderByDescending(s => s.Sum(i => stress[i])))
                yield return set;
    }

    private static IEnumerable<List<int>> Combinations(List<int> items, int size, int from = 0)
    {
        if (size == 0)
        {
            yield return new List<int>();
            yield break;
        }
        for (int i = from; i <= items.Count - size; i++)
            foreach (var rest in Combinations(items, size - 1, i + 1))
                yield return rest.Prepend(items[i]).ToList();
    }

    internal static List<BridgeBeam> Beams(DrawControl draw) => draw.initialBeams.Concat(draw.bridgeBeams).ToList();

    /// <summary>The force on the beam's hinges against what breaks them.</summary>
    private static float Stress(BridgeBeam beam)
    {
        float force = Math.Max(Force(beam.startJoint), Force(beam.endJoint));
        return beam.totalBreakForce > 0 ? force / beam.totalBreakForce : force;
    }

    private static float Force(HingeJoint? joint) => joint is { IsDestroyed: false } ? joint.CurrentForce.Length() : 0f;

    /// <summary>A beam by the level points at its two ends, as the player sees them.</summary>
    private static string Describe(Level level, BridgeBeam beam) =>
        Nearest(level, beam.pointStart.Transform.Position) + "–" + Nearest(level, beam.pointEnd.Transform.Position);

    private static string Nearest(Level level, Vector3 position) =>
        level.points.OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, position)).First().GameObject.Name;
}
