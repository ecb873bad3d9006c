using Trestle.Game.Checks;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Bench;

/// <summary>
/// The frame while the player builds, headless, on level 12 with its whole solution drawn and nothing running: what
/// the physics' bookkeeping costs when nothing moves (every pose of the scene would otherwise be read again each step).
/// </summary>
public sealed class BuildingFrameBenchmark : IBenchmark
{
    private const double FrameMicroseconds = 1_000_000.0 / 60;

    public IEnumerable<(string Name, double Value)> Run()
    {
        var root = LevelBenchmark.ContentRoot();
        using var host = LevelCheck.StartAt(root, GameContent.Load(root), 12);
        if (GameStatus.Of(host.Runtime).status == Status.NONE) host.Runtime.Managers.Get<GameController>().StartGame();
        var levels = host.Runtime.Managers.Get<LevelControl>();
        levels.ShowHint(levels.currentLevel!.GetHintCount());
        host.Step(60);
        double median = Median.Of(PhysicsBenchmark.Timed(host, 600).ToArray());
        yield return ("frame.building_us", median);
        yield return ("frame.building_budget_ratio", median / FrameMicroseconds);
    }
}
