using System.Diagnostics;
using Trestle.Engine;

namespace Trestle.Bench;

/// <summary>What one stored-settings write costs: the whole file rewritten and flushed to disk, as the game does on every set.</summary>
public sealed class SettingsWriteBench : IBenchmark
{
    public IEnumerable<(string Name, double Value)> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "trestle-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var store = new SettingsStore(Path.Combine(dir, SettingsStore.FileName));
            // About as many keys as a player's save holds after some levels.
            for (int i = 0; i < 40; i++) store.SetInt("started_" + i, i);
            var micros = new double[200];
            var watch = new Stopwatch();
            for (int i = 0; i < micros.Length; i++)
            {
                watch.Restart();
                store.SetInt("COIN", i);
                micros[i] = watch.Elapsed.TotalMicroseconds;
            }
            yield return ("settings.write_us", Median.Of(micros));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
