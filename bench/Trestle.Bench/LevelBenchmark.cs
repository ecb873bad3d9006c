/*
 * Each level gets its own headless host, which is disposed before the next level starts. Its full
 * hint is built, the level and the game are set going, and frames are timed through
 * PhysicsBenchmark.Timed. Figures are yielded level by level, with the slowest median carried
 * along for the two closing figures. ContentRoot also serves other benchmarks.
 */
using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Bench;

/// <summary>
/// The frame cost of every shipped level with its whole hint solution built and its loads released,
/// headless: the median of 180 frames after the release, and the slowest level's figure.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    private const double FrameMicroseconds = 1_000_000.0 / 60;

    public IEnumerable<(string Name, double Value)> Run()
    {
        var root = ContentRoot();
        var content = GameContent.Load(root);
        double slowest = 0;
        for (int n = 1; n <= content.Levels.Levels.Count; n++)
        {
            using var host = LevelCheck.StartAt(root, content, n);
            var levels = host.Runtime.Managers.Get<LevelControl>();
            levels.ShowHint(levels.currentLevel!.GetHintCount());
            host.Runtime.Managers.Get<DrawControl>().Go();
            levels.Go();
            var state = GameStatus.Of(host.Runtime);
            // Start is called only from NONE, so a level that has already left that state is not
            // started twice.
            if (state.status == Status.NONE) state.Start();
            state.Go();
            // Twelve untimed steps keep the frames right after the release out of the median.
            host.Step(12);
            double median = Median.Of(PhysicsBenchmark.Timed(host, 180).ToArray());
            slowest = Math.Max(slowest, median);
            yield return ($"level.{n:000}.step_us", median);
        }
        yield return ("level.step_us.max_over_levels", slowest);
        // A ratio of 1 fills a 60 Hz frame: 8,333 us gives about 0.5.
        yield return ("level.step_us.frame_budget_ratio", slowest / FrameMicroseconds);
    }

    internal static string ContentRoot()
    {
        // Climbing from the binaries' folder makes the result independent of the working
        // directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Trestle.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("run the benchmarks from the repository");
    }
}
