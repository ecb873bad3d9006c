using System.Diagnostics;
using System.Globalization;
using Trestle.Game.Core;

namespace Trestle.Bench;

/// <summary>
/// The built game in its real window, measured by itself through --perf-report: the time from process start
/// to the first drawn frame of the main menu (median of three cold starts of a few frames: the very first frame
/// belongs to the start-up scene, which loads the main scene at its end), and the peak
/// memory after --autoplay 6, and the work of a frame (median and 95th percentile) over --autoplay 1 of level 12 at
/// 1280x720, at the first quality (Auto) and at each of Low, Medium and High with their ratio Low/High; all for the
/// framework-dependent build that `dotnet run` starts and for the published,
/// self-contained and ahead-of-time compiled game (`.published`). Runs on the display if there is one, else under
/// xvfb-run; skipped without either.
/// </summary>
public sealed class WindowRunBenchmark : IBenchmark
{
    private const int StartupRuns = 3;
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(5);

    public IEnumerable<(string Name, double Value)> Run()
    {
        var launcher = Launcher();
        if (launcher is null)
        {
            Console.WriteLine("# window benchmarks skipped: no display and no xvfb-run");
            yield break;
        }
        var project = Project();
        var builds = new[]
        {
            ("", new[] { "dotnet", BuiltGame(project) }),
            (".published", new[] { PublishedGame(project) }),
        };
        foreach (var (suffix, game) in builds)
        {
            // Level 2 as the stored level opens on the main menu; a fresh install would go straight into level 1.
            var startups = Enumerable.Range(0, StartupRuns)
                .Select(_ => Measure(launcher, game, "startup.first_frame_ms", "--level", "2", "--frames", "5"))
                .ToArray();
            if (startups.All(v => v is not null)) yield return ("startup.first_frame_ms" + suffix, Median.Of(startups.Select(v => v!.Value).ToArray()));
            if (Measure(launcher, game, "memory.peak_mb", "--autoplay", "6") is { } peak) yield return ("memory.peak_mb" + suffix, peak);
            // Level 12 built and tested in a landscape window: the frames of a whole round at the player's first
            // quality (Auto), then at each quality in turn, so that Low and High are measured side by side.
            var round = new[] { "--level", "12", "--autoplay", "1", "--window", "1280x720" };
            if (Report(launcher, game, round) is { } first)
                foreach (var figure in new[] { "frame.work_ms.median", "frame.work_ms.p95" })
                    if (first.TryGetValue(figure, out double ms)) yield return (figure + suffix, ms);
            var medians = new Dictionary<string, double>();
            foreach (var quality in new[] { "low", "medium", "high" })
            {
                if (Report(launcher, game, round.Concat(new[] { "--quality", quality }).ToArray()) is not { } report) continue;
                foreach (var part in new[] { "median", "p95" })
                    if (report.TryGetValue($"frame.work_ms.{quality}.{part}", out double ms)) yield return ($"frame.work_ms.{quality}.{part}{suffix}", ms);
                if (report.TryGetValue($"frame.work_ms.{quality}.median", out double median)) medians[quality] = median;
            }
            if (medians.TryGetValue("low", out double low) && medians.TryGetValue("high", out double high) && high > 0)
                yield return ("frame.work_ms.low_over_high" + suffix, low / high);
        }
    }

    /// <summary>The command that opens a window here: none needed on a display, xvfb-run without one.</summary>
    private static string[]? Launcher()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Array.Empty<string>();
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "xvfb-run"))) ? new[] { "xvfb-run", "-a" } : null;
    }

    private static string Project()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Trestle.Desktop", "Trestle.Desktop.csproj");
            if (File.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("run the benchmarks from the repository");
    }

    /// <summary>The Release build of the desktop game, built first when it is not there.</summary>
    private static string BuiltGame(string project)
    {
        var dll = Path.Combine(Path.GetDirectoryName(project)!, "bin", "Release", "net10.0", "Trestle.Desktop.dll");
        if (!File.Exists(dll) && RunProcess(new[] { "dotnet", "build", "-c", "Release", project }) != 0)
            throw new InvalidOperationException($"could not build {project}");
        return dll;
    }

    /// <summary>The published game (`dotnet publish -c Release`), published afresh so that it is of this source.</summary>
    private static string PublishedGame(string project)
    {
        var folder = Path.Combine(Path.GetTempPath(), "trestle-bench-published");
        if (RunProcess(new[] { "dotnet", "publish", "-c", "Release", project, "-o", folder }) != 0)
            throw new InvalidOperationException($"could not publish {project}");
        return Path.Combine(folder, OperatingSystem.IsWindows() ? "Trestle.Desktop.exe" : "Trestle.Desktop");
    }

    /// <summary>One run of the game on a fresh data folder; the figure <paramref name="name"/> of its report, or null (with a note) when the run failed.</summary>
    private static double? Measure(string[] launcher, string[] game, string name, params string[] options) =>
        Report(launcher, game, options) is { } report && report.TryGetValue(name, out double value) ? value
            : Missing(name, options);

    private static double? Missing(string name, string[] options)
    {
        Console.WriteLine($"# {name}: the run '{string.Join(' ', options)}' gave no figure");
        return null;
    }

    /// <summary>One run of the game on a fresh data folder: every figure of its report, or null (with a note) when the run failed.</summary>
    private static Dictionary<string, double>? Report(string[] launcher, string[] game, params string[] options)
    {
        var folder = Path.Combine(Path.GetTempPath(), "trestle-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var report = Path.Combine(folder, "perf.txt");
            var command = launcher.Concat(game).Concat(new[] { "--data-dir", Path.Combine(folder, "data"), "--perf-report", report }).Concat(options).ToArray();
            int exit = RunProcess(command);
            if (exit != 0 || !File.Exists(report))
            {
                Console.WriteLine($"# the run '{string.Join(' ', options)}' failed (exit {exit})");
                return null;
            }
            var figures = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var line in File.ReadLines(report))
                if (line.Split(':', 2) is [var key, var text] && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
                    figures[key.Trim()] = value;
            return figures;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Runs a command with its output discarded; returns its exit code, or -1 when it overran the limit and was ended.</summary>
    private static int RunProcess(string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (process.WaitForExit(RunLimit)) return process.ExitCode;
        process.Kill(entireProcessTree: true);
        return -1;
    }
}
