using System.Diagnostics;
using System.Globalization;
using System.Text;
using Trestle.Desktop.Rendering;
using Trestle.Engine;

namespace Trestle.Desktop;

/// <summary>
/// --perf-report FILE: what the game measures of itself, written at quit as <c>name: value</c> lines:
/// <c>startup.first_frame_ms</c> (process start to the end of the first drawn frame that shows the game's scene),
/// <c>frame.work_ms.median</c> and <c>.p95</c> (a frame's update and drawing until the graphics card is done, before
/// the frame-rate wait, over the frames of the run after the first 30; then the same for the frames drawn at each graphics
/// quality, <c>frame.work_ms.low.median</c> and so on) and
/// <c>memory.peak_mb</c> (the process's peak resident memory so far), then what the memory is at quit: the managed
/// heap, the window's textures, meshes and font atlas (as the graphics side holds them), and the resident memory of
/// the process by what it maps (Linux only): the graphics driver, the runtime and other native libraries, the
/// managed assemblies, the C heap, the runtime's compiled code, and other anonymous memory (the collector's regions,
/// the C library's large blocks such as the multisampled frame's buffers while edges are smoothed, thread stacks).
/// </summary>
public static class PerfReport
{
    private const double Megabyte = 1024.0 * 1024.0;

    public static void Write(string path, double? firstFrameMs, (long Textures, long Meshes, long FontAtlas) resources, FrameWork work)
    {
        var text = new StringBuilder();
        if (firstFrameMs is { } ms) text.Append(Line("startup.first_frame_ms", ms));
        if (work.Figures() is { } f) text.Append(Line("frame.work_ms.median", f.Median)).Append(Line("frame.work_ms.p95", f.P95));
        foreach (var (quality, median, p95) in work.ByQuality())
        {
            var name = "frame.work_ms." + quality.ToString().ToLowerInvariant();
            text.Append(Line(name + ".median", median)).Append(Line(name + ".p95", p95));
        }
        text.Append(Line("memory.peak_mb", PeakMegabytes()));
        text.Append(Line("memory.managed_heap_mb", GC.GetGCMemoryInfo().HeapSizeBytes / Megabyte));
        text.Append(Line("memory.textures_mb", resources.Textures / Megabyte));
        text.Append(Line("memory.meshes_mb", resources.Meshes / Megabyte));
        text.Append(Line("memory.font_atlas_mb", resources.FontAtlas / Megabyte));
        foreach (var (name, kb) in ResidentByMapping()) text.Append(Line($"memory.resident.{name}_mb", kb / 1024.0));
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

    /// <summary>Resident kilobytes of the process by what they belong to, read from /proc/self/smaps; nothing elsewhere.</summary>
    private static IEnumerable<(string Name, long Kb)> ResidentByMapping()
    {
        const string smaps = "/proc/self/smaps";
        if (!File.Exists(smaps)) yield break;
        var sums = new SortedDictionary<string, long>(StringComparer.Ordinal)
        {
            ["graphics_driver"] = 0, ["native_libraries"] = 0, ["managed_assemblies"] = 0, ["anonymous"] = 0, ["native_heap"] = 0,
            ["compiled_code"] = 0,
        };
        string kind = "anonymous";
        foreach (var line in File.ReadLines(smaps))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                kind = Kind(line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries) is { Length: 6 } parts ? parts[5] : "");
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            if (long.TryParse(line["Rss:".Length..].Trim().Split(' ')[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                sums[kind] += kb;
        }
        foreach (var (name, kb) in sums) yield return (name, kb);
    }

    private static string Kind(string mapped)
    {
        // The C heap (malloc's main arena: the graphics driver's buffers and state, the libraries' own allocations).
        if (mapped == "[heap]") return "native_heap";
        // The runtime maps the code it compiles twice, once writable and once executable, through one shared file.
        if (mapped.StartsWith("/memfd:doublemapper", StringComparison.Ordinal)) return "compiled_code";
        if (mapped.Length == 0 || mapped.StartsWith('[')) return "anonymous";
        var file = Path.GetFileName(mapped);
        if (mapped.Contains("/dri/") || file.StartsWith("libgallium", StringComparison.Ordinal) || file.StartsWith("libLLVM", StringComparison.Ordinal)
            || file.StartsWith("libGL", StringComparison.Ordinal) || file.StartsWith("libEGL", StringComparison.Ordinal) || file.StartsWith("libglapi", StringComparison.Ordinal))
            return "graphics_driver";
        if (file.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) return "managed_assemblies";
        return mapped.StartsWith('/') ? "native_libraries" : "anonymous";
    }

    private static string Line(string name, double value) => string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.#}\n");
}
