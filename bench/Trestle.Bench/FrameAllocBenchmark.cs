using Trestle.Game.Checks;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Bench;

/// <summary>
/// Managed bytes allocated per frame on the game's thread, headless, on a level with its whole solution built:
/// while the player builds (nothing runs) and while the bridge is tested. Every allocation a frame makes is
/// garbage the collector must sweep while the player plays.
/// </summary>
public sealed class FrameAllocBenchmark : IBenchmark
{
    private const int Level = 12;
    private const int Frames = 240;
    private const int RunningFrames = 120;

    public IEnumerable<(string Name, double Value)> Run()
    {
        var root = LevelBenchmark.ContentRoot();
        var content = GameContent.Load(root);
        using var host = LevelCheck.StartAt(root, content, Level);
        if (GameStatus.status == Status.NONE) GameController.Instance.StartGame();
        var levels = LevelControl.Instance;
        levels.ShowHint(levels.currentLevel!.GetHintCount());
        host.Step(30);
        yield return ("frame.alloc_bytes.building", PerFrame(host));
        GameController.Instance.Go();
        host.Step(30);
        // The test itself, before the end timer's first look at 3 s: the complete screen's own cost is not a frame's.
        yield return ("frame.alloc_bytes.running", PerFrame(host, RunningFrames));
    }

    private static double PerFrame(Trestle.Engine.HeadlessHost host, int frames = Frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
