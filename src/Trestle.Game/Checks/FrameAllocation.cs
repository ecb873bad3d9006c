using Trestle.Engine;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Game.Checks;

/// <summary>
/// Managed bytes a frame allocates on the game's thread, headless, on a level with its whole solution built: while the
/// player builds (nothing runs) and while the bridge is tested. Every byte a frame allocates is garbage the collector
/// sweeps while the player plays, so a frame should make next to none. An exact count, the same on any machine.
/// </summary>
public static class FrameAllocation
{
    /// <summary>What a frame may allocate, building or testing.</summary>
    public const int BudgetBytes = 256;

    /// <summary>
    /// Frames before the count, long enough for each onlooker to finish an idle or two: the first call of a kind (an
    /// animation event's receiver looked up, its invoker made) is paid once per launch, not per frame.
    /// </summary>
    public const int WarmupFrames = 600;

    private const int BuildingFrames = 600;

    /// <summary>
    /// The test's frames after Go's first half second, before the end timer's first look at 3 s: the complete screen
    /// that may follow is a screen's cost, not a frame's.
    /// </summary>
    private const int RunningFrames = 120;

    /// <summary>Mean bytes a frame allocates on level <paramref name="number"/>, while building and while testing.</summary>
    public static (double Building, double Running) Measure(string contentRoot, GameContent content, int number)
    {
        using var host = LevelCheck.StartAt(contentRoot, content, number);
        if (GameStatus.Of(host.Runtime).status == Status.NONE) host.Runtime.Managers.Get<GameController>().StartGame();
        var levels = host.Runtime.Managers.Get<LevelControl>();
        levels.ShowHint(levels.currentLevel!.GetHintCount());
        host.Step(WarmupFrames);
        double building = PerFrame(host, BuildingFrames);
        host.Runtime.Managers.Get<GameController>().Go();
        host.Step(30);
        return (building, PerFrame(host, RunningFrames));
    }

    private static double PerFrame(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
