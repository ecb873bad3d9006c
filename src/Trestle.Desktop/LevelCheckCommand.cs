using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Content;
using Trestle.Game.Core;
using Trestle.Game.Core.Device;

namespace Trestle.Desktop;

/// <summary>
/// --check-levels: proves every level by simulation, with the cheap-bridge search, then every fall level (the
/// given structure holds untouched, and a set of removals within its allowance drops a load), one line a
/// level, and exits 0 only if all pass. Each level is checked in a process of its own (--check-one), several
/// side by side, as the search takes most of the run.
/// </summary>
public static class LevelCheckCommand
{
    private const string ResultPrefix = "result: ";
    private const string NotePrefix = "note: ";
    private const string FigurePrefix = "figure: ";
    private const string FallNotePrefix = "fall note: ";

    /// <summary>
    /// Runs the check over <paramref name="buildContent"/>, the build's copy of the content, or the content folder
    /// --content names; the deep run over the source tree's content by default, so that the records it writes beside
    /// the levels are made from those very files, whether the build has copied them since they were edited or not.
    /// </summary>
    public static int Run(string buildContent, DesktopOptions options)
    {
        QuietLog();
        // A deep run with a folder of its own for the records may do without a source tree, on the build's copy.
        var contentRoot = options.Content is { } given ? Path.GetFullPath(given)
            : options.Deep && options.CheckOne is null ? SourceContent(AppContext.BaseDirectory) ?? (options.Records is null ? null : buildContent)
            : buildContent;
        if (contentRoot is null)
        {
            Console.Error.WriteLine($"Trestle: --deep: no source tree above {AppContext.BaseDirectory} to search the levels of and keep the records in; "
                                    + "name the content folder with --content DIR or the records' folder with --records DIR");
            return 1;
        }
        if (!Directory.Exists(Path.Combine(contentRoot, "levels")))
        {
            Console.Error.WriteLine($"Trestle: --content: '{contentRoot}' holds no levels folder");
            return 2;
        }
        try
        {
            return options.CheckOne is { } one ? CheckOne(contentRoot, one.Fall, one.Number, Depth(options), options.SearchThreads ?? 1, options.Records) : CheckAll(contentRoot, options);
        }
        catch (LevelFormatException e)
        {
            Console.Error.WriteLine($"Trestle: the game's content is broken: {e.Message}");
            return 1;
        }
    }

    /// <summary>The content folder of the source tree above <paramref name="directory"/> (the folder holding Trestle.slnx); null when there is none.</summary>
    public static string? SourceContent(string directory)
    {
        for (var dir = new DirectoryInfo(directory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Trestle.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "content", "levels")))
                return Path.Combine(dir.FullName, "content");
        return null;
    }

    /// <summary>Only problems reach the console besides the report; the vibrations and notes of the runs do not.</summary>
    private static void QuietLog() => Log.Sink = (level, message) =>
    {
        if (level != LogLevel.Info) Log.DefaultSink(level, message);
    };

    private static SearchDepth Depth(DesktopOptions options) =>
        options.NoSearch ? SearchDepth.None : options.Deep ? SearchDepth.Deep : SearchDepth.Record;

    private static int CheckOne(string contentRoot, bool fall, int number, SearchDepth depth, int threads, string? records)
    {
        var content = GameContent.Load(contentRoot);
        int count = fall ? FallLevelCount(content.Levels.Levels.Count) : content.Levels.Levels.Count;
        if (number > count)
        {
            Console.Error.WriteLine($"Trestle: --check-one: there is no {(fall ? "fall level" : "level")} {number} (the game has {count})");
            return 2;
        }
        if (fall)
        {
            var result = FallLevelCheck.CheckLevel(contentRoot, content, number);
            Console.WriteLine(result.Line());
            Console.WriteLine(FallNotePrefix + LevelNotes.FallRow(result));
            return Verdict(result.Passed);
        }
        var level = LevelCheck.CheckLevel(contentRoot, content, number, depth, threads);
        Console.WriteLine(level.Line());
        // The worker keeps its level's record itself, as soon as its search is done, so a deep run cut short keeps every finished level's.
        if (level.Record(depth) is { } record && records is not null && !WriteRecord(records, record)) return 1;
        Console.WriteLine(NotePrefix + LevelNotes.Row(content.Levels.Levels[number - 1], level));
        Console.WriteLine(FigurePrefix + (level.IsBonus ? "bonus " : "normal ") + level.CheapestWin.Beams.ToString(CultureInfo.InvariantCulture));
        return Verdict(level.Passed);
    }

    /// <summary>
    /// The level's verdict, and its exit code: a proof whose games met a body the physics froze as invalid fails
    /// whatever it found, since what it found rests on a body that left the simulation.
    /// </summary>
    private static int Verdict(bool passed)
    {
        var invalid = InvalidBodies.Met;
        if (invalid.Count > 0) Console.WriteLine("       problems: this level fails, its games met bodies the physics froze as invalid: " + string.Join("; ", invalid));
        passed &= invalid.Count == 0;
        Console.WriteLine(ResultPrefix + (passed ? "pass" : "fail"));
        return passed ? 0 : 1;
    }

    /// <summary>The levels the fall levels are made of, in order: fall level f is the f-th level that is not a bonus level (every fifth).</summary>
    private static IEnumerable<int> FallSources(int levelCount) => Enumerable.Range(1, levelCount).Where(n => n % 5 != 0);

    private static int FallLevelCount(int levelCount) => FallSources(levelCount).Count();

    private static int CheckAll(string contentRoot, DesktopOptions options)
    {
        var clock = Stopwatch.StartNew();
        var content = GameContent.Load(contentRoot);
        int count = content.Levels.Levels.Count;
        // A stand-in for a broken level file is not checked: the file's own error fails the check.
        bool Wanted(int n) => (options.Levels is null || options.Levels.Contains(n)) && content.Levels.Levels[n - 1].StandsInFor is null;
        var levels = Enumerable.Range(1, count).Where(Wanted).ToList();
        var fallSources = FallSources(count).ToList();
        var falls = Enumerable.Range(1, fallSources.Count).Where(f => Wanted(fallSources[f - 1])).ToList();

        // The deep search of a level runs several games side by side: the processors are shared out among the jobs.
        int threads = options.SearchThreads ?? Math.Max(1, Environment.ProcessorCount / options.Jobs);
        // The records go beside the levels searched, unless --records names another folder.
        var recordFolder = options.Records is { } records ? Path.GetFullPath(records) : Path.Combine(contentRoot, SearchRecord.RelativeFolder);
        string search = Depth(options) switch
        {
            SearchDepth.None => " --no-search",
            SearchDepth.Deep => string.Create(CultureInfo.InvariantCulture, $" --deep --search-threads {threads} --records \"{recordFolder}\""),
            _ => "",
        };
        var read = $" --content \"{contentRoot}\"";
        var jobs = levels.Select(n => $"--check-one level:{n}{read}{search}").Concat(falls.Select(f => $"--check-one fall:{f}{read}")).ToList();
        int levelsFailed = 0, fallsFailed = 0;
        var notes = new List<string>();
        var fallNotes = new List<string>();
        var figures = new List<(int, bool, int)>();
        // The longest searches start first, so that none is left running alone at the end: by the seconds of each level's
        // last deep search (a level without one first, as a new design may search long), the fall levels last.
        var longestFirst = Enumerable.Range(0, jobs.Count)
            .OrderByDescending(i => i < levels.Count ? SearchRecord.ReadIn(recordFolder, levels[i])?.Seconds ?? double.MaxValue : -1).ToList();
        RunWorkers(jobs, longestFirst, options.Jobs, (i, lines, passed) =>
        {
            bool Quiet(string l) => l.StartsWith(NotePrefix, StringComparison.Ordinal) || l.StartsWith(FigurePrefix, StringComparison.Ordinal)
                                    || l.StartsWith(FallNotePrefix, StringComparison.Ordinal);
            foreach (var line in lines.Where(l => !Quiet(l))) Console.WriteLine(line);
            fallNotes.AddRange(lines.Where(l => l.StartsWith(FallNotePrefix, StringComparison.Ordinal)).Select(l => l[FallNotePrefix.Length..]));
            notes.AddRange(lines.Where(l => l.StartsWith(NotePrefix, StringComparison.Ordinal)).Select(l => l[NotePrefix.Length..]));
            foreach (var figure in lines.Where(l => l.StartsWith(FigurePrefix, StringComparison.Ordinal)).Select(l => l[FigurePrefix.Length..].Split(' ')))
                figures.Add((levels[i], figure[0] == "bonus", int.Parse(figure[1], CultureInfo.InvariantCulture)));
            if (passed) return;
            if (i < levels.Count) levelsFailed++;
            else fallsFailed++;
        });
        if (!options.NoSearch)
            foreach (var warning in DifficultyRamp.Warnings(figures)) Console.WriteLine($"warning: {warning}");
        foreach (var e in content.Levels.Errors) Console.WriteLine($"FAIL {e.Message}");
        Console.WriteLine($"levels: {levels.Count - levelsFailed} passed, {levelsFailed + content.Levels.Errors.Count} failed");
        Console.WriteLine($"fall levels: {falls.Count - fallsFailed} passed, {fallsFailed} failed");
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "checklevels.wall_s: {0:0.0}", clock.Elapsed.TotalSeconds));
        if (options.LevelNotes is { } path && !WriteNotes(path, LevelNotes.Document(notes, fallNotes))) return 1;
        return levelsFailed + fallsFailed + content.Levels.Errors.Count == 0 ? 0 : 1;
    }

    private static bool WriteRecord(string folder, SearchRecord record)
    {
        try
        {
            Console.WriteLine($"record of level {record.Level} written to {record.Write(folder)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Trestle: --deep: could not write the record of level {record.Level}: {e.Message}");
            return false;
        }
    }

    private static bool WriteNotes(string path, string document)
    {
        try
        {
            File.WriteAllText(path, document);
            Console.WriteLine($"level notes written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Trestle: --level-notes: could not write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Runs this program once for each job's arguments, <paramref name="parallel"/> at a time and started in the order
    /// <paramref name="starts"/> gives, and hands each one's output lines and whether it passed to <paramref name="done"/>
    /// in job order, as soon as it and every job before it have ended, so that the report grows while the check runs.
    /// </summary>
    private static void RunWorkers(List<string> jobs, IEnumerable<int> starts, int parallel, Action<int, List<string>, bool> done)
    {
        var results = new (List<string> Lines, bool Passed)?[jobs.Count];
        int next = 0;
        var gate = new object();
        var order = System.Collections.Concurrent.Partitioner.Create(starts, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            var (file, prefix) = Self();
            var start = new ProcessStartInfo(file, prefix + jobs[i])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            var lines = new List<string>();
            while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
            process.WaitForExit();
            var problems = errors.Result.Trim();
            bool passed = process.ExitCode == 0 && lines.Contains(ResultPrefix + "pass");
            var shown = lines.Where(l => !l.StartsWith(ResultPrefix, StringComparison.Ordinal)).ToList();
            if (problems.Length > 0) shown.Add(problems);
            if (!passed && shown.Count == 0) shown.Add($"FAIL {jobs[i]}: the check stopped with exit code {process.ExitCode}");
            lock (gate)
            {
                results[i] = (shown, passed);
                for (; next < jobs.Count && results[next] is { } ready; next++) done(next, ready.Lines, ready.Passed);
            }
        });
    }

    /// <summary>How to start this program again: its own executable, or the .NET host with this assembly.</summary>
    private static (string File, string ArgumentsPrefix) Self()
    {
        var path = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return (path, $"\"{Assembly.GetEntryAssembly()!.Location}\" ");
        return (path, "");
    }
}
