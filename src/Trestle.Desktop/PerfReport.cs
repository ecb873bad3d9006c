using System.Diagnostics;
using System.Globalization;
using System.Text;
using Trestle.Engine;

namespace Trestle.Desktop;

/// <summary>
/// --perf-report FILE: what the game measures of itself, written at quit as <c>name: value</c> lines:
/// <c>startup.first_frame_ms</c> (process start to the end of the first drawn frame that shows the game's scene) and
/// <c>memory.peak_mb</c> (the process's peak resident memory so far).
/// </summary>
public static class PerfReport
{
    public static void Write(string path, double? firstFrameMs)
    {
        var text = new StringBuilder();
        if (firstFrameMs is { } ms) text.Append(Line("startup.first_frame_ms", ms));
        text.Append(Line("memory.peak_mb", PeakMegabytes()));
        try
        {
            AtomicFile.WriteAllText(path, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Trestle: --perf-report: could not write {path}: {e.Message}");
        }
    }

    /// <summary>The high-water mark of resident memory: Linux keeps it as VmHWM (kB); elsewhere the runtime's peak working set.</summary>
    public static double PeakMegabytes()
    {
        const string status = "/proc/self/status";
        if (File.Exists(status))
        {
            foreach (var line in File.ReadLines(status))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                if (double.TryParse(kb, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) return value / 1024.0;
            }
        }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    private static string Line(string name, double value) => string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.#}\n");
}
