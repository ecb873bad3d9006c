using Trestle.Game.Checks;
using Trestle.Game.Content;

namespace Trestle.Bench;

/// <summary>
/// Managed bytes allocated per frame on the game's thread, headless, on level 12 with its whole solution built: while
/// the player builds (nothing runs) and while the bridge is tested (see <see cref="FrameAllocation"/>).
/// </summary>
public sealed class FrameAllocBenchmark : IBenchmark
{
    public IEnumerable<(string Name, double Value)> Run()
    {
        var root = LevelBenchmark.ContentRoot();
        var (building, running) = FrameAllocation.Measure(root, GameContent.Load(root), 12);
        yield return ("frame.alloc_bytes.building", building);
        yield return ("frame.alloc_bytes.running", running);
    }
}
