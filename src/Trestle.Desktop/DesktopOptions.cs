/*
 * Turns the game's command-line arguments into one validated set of options, and builds the help
 * text from the same rows. Parse finds the row for each argument and lets that row's delegate
 * convert the text and store it through a private setter. Once all arguments are read, it refuses
 * combinations that no single row can judge. CheckPaths is a separate step on the finished object
 * that compares the named paths with the disk, so it belongs after Parse and before any work that
 * writes. Both report a refusal by throwing OptionException, so a caller that gets an object back
 * from Parse has values that passed their row's check.
 */
using System.Globalization;
using System.Text;
using Trestle.Game.Checks;
using Trestle.Game.Core;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Language;

namespace Trestle.Desktop;

/// <summary>
/// The command line of the game. Each option is one row of <see cref="Table"/>: a new option is a new
/// row and a property. Parse errors are one line that names the option.
/// </summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The help and the size error quote these two defaults, so a change here reaches both texts as
    /// well as the initial Width and Height.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Inclusive upper limit for either side. A larger side, such as 20000x720, gets the general
    /// WIDTHxHEIGHT error, not the one about a window too small.
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The smallest window side the screens fit whole in, landscape 320x240 or portrait 240x320; a smaller one is refused.</summary>
    public const int MinWindowSide = 240;

    /// <summary>
    /// A null ValueName marks a plain switch: Parse then leaves the next argument alone and passes
    /// Apply an empty text, which the switch rows ignore. Otherwise Apply gets the argument that
    /// follows, and must either store it or throw an OptionException that starts with the option's
    /// name.
    /// </summary>
    private sealed record Option(string Name, string? ValueName, string Help, Action<DesktopOptions, string> Apply);

    /// <summary>The publisher's test cohorts that change how the game shows advertisements (before the table, which names them).</summary>
    private static readonly string[] Cohorts =
        [Trestle.Game.Core.Constants.ABTest.c_FS_45_45_3, Trestle.Game.Core.Constants.ABTest.c_FS_30_60_3, Trestle.Game.Core.Constants.ABTest.c_FS_30_30_3];

    /// <summary>
    /// Row order is the order of the help. Static fields are initialised from top to bottom, and
    /// the --cohort row joins Cohorts into its help text while this array is built; if Cohorts
    /// stood below, it would still be null and the class could not be initialised. The delegates
    /// run later, once for each time their option is given.
    /// </summary>
    private static readonly Option[] Table =
    {
        new("--data-dir", "DIR", "keep saved progress and settings in DIR (default: the per-user data folder)",
            (o, v) => o.DataDir = NonEmpty("--data-dir", v)),
        new("--window", "WxH", $"window size in pixels (default: as the window was last time, else {DefaultWidth}x{DefaultHeight})",
            (o, v) => ((o.Width, o.Height), o.WindowGiven) = (ParseSize("--window", v), true)),
        new("--frames", "N", "run N frames, then quit as if the window were closed",
            (o, v) => o.Frames = ParsePositive("--frames", v)),
        new("--screenshot", "FILE", "with --frames or --autoplay: save the last frame as a PNG file",
            (o, v) => o.Screenshot = ParsePng("--screenshot", v)),
        new("--lang", "CODE", $"show the game in language CODE ({string.Join(" or ", Texts.Languages)}) and keep it as the player's choice (default: the one chosen in the settings, at first the system's)",
            (o, v) => o.Language = Texts.IsLanguage(v) ? v : throw new OptionException($"--lang: expected {string.Join(" or ", Texts.Languages)}, got '{v}'")),
        new("--quality", "NAME", $"draw at graphics quality NAME ({string.Join(", ", GraphicsChoice.Order.Select(GraphicsChoice.NameOf))}) and keep it as the player's choice (default: the one chosen in the settings, at first auto)",
            (o, v) => o.Quality = GraphicsChoice.Parse(v) ?? throw new OptionException($"--quality: expected one of {string.Join(", ", GraphicsChoice.Order.Select(GraphicsChoice.NameOf))}, got '{v}'")),
        new("--level", "N", "start on level N, as if the player had got there",
            (o, v) => o.Level = ParsePositive("--level", v)),
        new("--seed", "N", "seed the game's random numbers with N (0 or more), so that rank opponents, praise texts and flying debris repeat from launch to launch",
            (o, v) => o.Seed = int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
                ? n
                : throw new OptionException($"--seed: expected a whole number, got '{v}'")),
        new("--input-script", "FILE", "replay touches from FILE (JSON Lines, window pixels from the top left) instead of the mouse on its frames",
            (o, v) => o.InputScript = NonEmpty("--input-script", v)),
        new("--fixed-step", null, "advance the game's clocks by exactly 1/60 s a frame, however long the frame took, so that a run replays the same on any machine (on by default with --input-script)",
            (o, _) => o.FixedStep = true),
        new("--dump-state", "FILE", "at quit, write what a player could observe of the game to FILE as JSON",
            (o, v) => o.DumpState = NonEmpty("--dump-state", v)),
        new("--cohort", "NAME", $"play as a member of the publisher's test cohort NAME ({string.Join(", ", Cohorts)}; default: none)",
            (o, v) => o.Cohort = Cohorts.Contains(v) ? v : throw new OptionException($"--cohort: expected one of {string.Join(", ", Cohorts)}, got '{v}'")),
        new("--consent-region", "CODE", "play as a user under the privacy consent rules of region CODE (e.g. EU): the settings menu offers the consent control",
            (o, v) => o.ConsentRegion = NonEmpty("--consent-region", v)),
        new("--capture-icons", "DIR", "authoring: photograph every shop look to DIR/wood_N.png and DIR/iron_N.png, then quit (try --window 340x240)",
            (o, v) => o.CaptureIcons = NonEmpty("--capture-icons", v)),
        new("--no-rewarded-video", null, "make rewarded videos unavailable, to play the paths without them",
            (o, _) => o.NoRewardedVideo = true),
        new("--autoplay", "N", "play N levels from the current one by touch, as a player would, one line a level; exit 0 only if all are won",
            (o, v) => o.Autoplay = ParsePositive("--autoplay", v)),
        new("--perf-report", "FILE", "at quit, write the time from process start to the first drawn frame of the scene and the peak memory to FILE as name: value lines",
            (o, v) => o.PerfReport = NonEmpty("--perf-report", v)),
        new("--check-levels", null, "prove every level by simulation, headless, with the cheap-bridge search, and exit 0 only if all pass",
            (o, _) => o.CheckLevels = true),
        new("--levels", "LIST", "with --check-levels: only these levels (e.g. 1,4-6) and the fall levels made of them",
            (o, v) => o.Levels = ParseList("--levels", v)),
        new("--no-search", null, "with --check-levels: the proofs alone, without the cheap-bridge search",
            (o, _) => o.NoSearch = true),
        new("--deep", null, "with --check-levels: run the full cheap-bridge search on the source tree's levels and write its record of each level beside them (content/levels/records/NNN.tsv), which the check without it replays",
            (o, _) => o.Deep = true),
        new("--content", "DIR", "with --check-levels: read the levels and the rest of the game's content from DIR instead of the build's copy (with --deep, instead of the source tree's content/); the deep search's records go into DIR/levels/records",
            (o, v) => o.Content = NonEmpty("--content", v)),
        new("--records", "DIR", "with --check-levels --deep: write the records into DIR instead of beside the levels searched (the worker --check-one writes its level's only when given DIR)",
            (o, v) => o.Records = NonEmpty("--records", v)),
        new("--search-threads", "N", "with --check-levels --deep: games each level's search runs side by side (default: the processors shared out among the jobs)",
            (o, v) => o.SearchThreads = ParsePositive("--search-threads", v)),
        new("--jobs", "N", "with --check-levels: processes to run side by side (default: one a processor)",
            (o, v) => o.Jobs = ParsePositive("--jobs", v)),
        new("--level-notes", "FILE", "with --check-levels over every level: write the level notes (one line a level) to FILE",
            (o, v) => o.LevelNotes = NonEmpty("--level-notes", v)),
        new("--check-one", "KIND:N", "the worker of --check-levels: check level N (KIND level) or fall level N (KIND fall) alone",
            (o, v) => o.CheckOne = ParseCheckOne("--check-one", v)),
        new("--author-grid", "FILE", "for a level's author: write build-grid markers into level FILE (with --grid-corners, --grid-spacing), then exit",
            (o, v) => o.AuthorGrid = NonEmpty("--author-grid", v)),
        new("--grid-corners", "X,Y,Z;X,Y,Z;X,Y,Z", "the grid's origin corner and the corners its rows and its columns run toward",
            (o, v) => o.GridCorners = ParseCorners("--grid-corners", v)),
        new("--grid-spacing", "S", "the grid's spacing in world units (default 0.2)",
            (o, v) => o.GridSpacing = ParsePositiveFloat("--grid-spacing", v)),
        new("--verbose", null, $"print the whole log to the console, not only warnings and errors (it is always kept in the data folder's {LogFile.FileName})",
            (o, _) => o.Verbose = true),
        new("--help", null, "print this help and exit", (o, _) => o.Help = true),
    };

    /// <summary>
    /// Null unless given. The folder need not exist yet; CheckPaths only refuses a path that is a
    /// file or lies below one.
    /// </summary>
    public string? DataDir { get; private set; }
    /// <summary>
    /// Set together with Height by --window, after ParseSize has held both to the allowed range.
    /// </summary>
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Whether <c>--window</c> named the size; otherwise the size of the last launch is taken when there is one.</summary>
    public bool WindowGiven { get; private set; }
    /// <summary>
    /// Above 0 when given, null for no limit. It also satisfies the rule that a screenshot needs a
    /// known last frame.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Ends in .png when set, and Parse lets it through only together with Frames or Autoplay.
    /// </summary>
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Above 0 when set; whether the game has such a level is not checked here.
    /// </summary>
    public int? Level { get; private set; }
    public string? Language { get; private set; }
    public GraphicsQuality? Quality { get; private set; }

    /// <summary>The seed of the game's random numbers; null seeds them from the clock.</summary>
    public int? Seed { get; private set; }
    /// <summary>
    /// Setting this also makes FixedStep true and rules out Autoplay.
    /// </summary>
    public string? InputScript { get; private set; }

    /// <summary>Whether the clocks advance 1/60 s a frame: given, or implied by an input script.</summary>
    public bool FixedStep { get => _fixedStep || InputScript is not null; private set => _fixedStep = value; }
    /// <summary>
    /// Holds only what --fixed-step said. The property combines it with InputScript at each read,
    /// so the result does not depend on which of the two options came first on the command line.
    /// </summary>
    private bool _fixedStep;
    public string? DumpState { get; private set; }
    public string Cohort { get; private set; } = "";
    public bool NoRewardedVideo { get; private set; }
    public int? Autoplay { get; private set; }
    public string? PerfReport { get; private set; }
    public string ConsentRegion { get; private set; } = "";
    public string? CaptureIcons { get; private set; }
    public bool CheckLevels { get; private set; }
    /// <summary>
    /// Sorted and free of duplicates when given, because ParseList fills a sorted set; null means
    /// no selection was made.
    /// </summary>
    public IReadOnlySet<int>? Levels { get; private set; }
    public bool NoSearch { get; private set; }
    public bool Deep { get; private set; }
    /// <summary>
    /// Starts at the processor count, so readers need no null case, unlike SearchThreads, where
    /// null says that nothing was given.
    /// </summary>
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public string? Records { get; private set; }
    public string? Content { get; private set; }
    public int? SearchThreads { get; private set; }
    public string? LevelNotes { get; private set; }
    /// <summary>
    /// Fall tells the two kinds apart: fall:3 becomes (true, 3) and level:3 becomes (false, 3).
    /// When set, it stands in for CheckLevels in Parse's combination check.
    /// </summary>
    public (bool Fall, int Number)? CheckOne { get; private set; }
    public string? AuthorGrid { get; private set; }
    /// <summary>
    /// Exactly three points when set, in the order typed: the origin corner, the corner the rows
    /// run toward, then the corner the columns run toward.
    /// </summary>
    public System.Numerics.Vector3[]? GridCorners { get; private set; }
    public float GridSpacing { get; private set; } = 0.2f;
    public bool Verbose { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="OptionException"/> on an unknown option or a bad value.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Names match whole and case-sensitively; there are no short forms and no
            // --name=value. The message depends on the leading dash, so a mistyped option and a
            // stray word read differently.
            var option = Array.Find(Table, x => x.Name == args[i])
                ?? throw new OptionException(args[i].StartsWith('-') ? $"unknown option {args[i]} (see --help)" : $"unexpected argument '{args[i]}' (see --help)");
            string value = "";
            if (option.ValueName is not null)
            {
                // The next argument is taken as the value whatever it looks like: in "--data-dir
                // --verbose" the folder is named --verbose. Only the end of the arguments counts
                // as a missing value.
                if (i + 1 >= args.Count) throw new OptionException($"{option.Name}: missing {option.ValueName}");
                value = args[++i];
            }
            // A repeated option runs its row again, so the last value given wins.
            option.Apply(options, value);
        }
        // Combinations are judged only after the loop, so options may come in any order. The
        // worker form counts too: "--check-one level:4 --deep" passes, while "--levels 4" alone is
        // refused.
        if ((options.Levels is not null || options.LevelNotes is not null || options.NoSearch || options.Deep || options.Content is not null)
            && !options.CheckLevels && options.CheckOne is null)
            throw new OptionException("--levels, --level-notes, --no-search, --deep and --content go with --check-levels");
        if (options.NoSearch && options.Deep) throw new OptionException("--deep and --no-search: choose one");
        // Deep has already been tied to a level check above, so passing here means these two have
        // one as well.
        if ((options.Records is not null || options.SearchThreads is not null) && !options.Deep)
            throw new OptionException("--records and --search-threads go with --deep");
        // Notes for a chosen few levels would leave the file incomplete, so the two options
        // exclude each other.
        if (options.Levels is not null && options.LevelNotes is not null)
            throw new OptionException("--level-notes: the notes cover every level; leave out --levels");
        if (options.AuthorGrid is not null && options.GridCorners is null)
            throw new OptionException("--author-grid: needs --grid-corners, to know where the grid goes");
        // Without either option the run has no last frame known in advance, and the picture would
        // depend on when the player closes the window.
        if (options.Screenshot is not null && options.Frames is null && options.Autoplay is null)
            throw new OptionException("--screenshot: needs --frames N or --autoplay N, to know which frame to save");
        if (options.Autoplay is not null && options.InputScript is not null)
            throw new OptionException("--autoplay: cannot be combined with --input-script; both would drive the touches");
        return options;
    }

    /// <summary>
    /// Checks the paths the options name against the disk before anything runs, so that a run does not fail at its end:
    /// the data folder is not a file, and every file the game writes goes into a folder that exists and is not a folder
    /// itself. Throws <see cref="OptionException"/> naming the option.
    /// </summary>
    public void CheckPaths()
    {
        // File.Exists is false for a folder and for a path that does not exist, so both pass this
        // check.
        if (DataDir is { } dir && File.Exists(dir)) throw new OptionException($"--data-dir: '{dir}' is a file; give a folder");
        // Catches a folder that could never be created, such as notes.txt/save where notes.txt is
        // a file. The path is made absolute first, because the upward walk over a relative one
        // would end before reaching the folders above the current directory.
        if (DataDir is { } data && FileAbove(Path.GetFullPath(data)) is { } file)
            throw new OptionException($"--data-dir: '{data}' lies below the file '{file}'; give a folder");
        // Each option is paired with its name so that the error can point at it. A new option that
        // names an output file joins these checks through another pair here.
        foreach (var (name, path) in new[] { ("--screenshot", Screenshot), ("--dump-state", DumpState), ("--perf-report", PerfReport), ("--level-notes", LevelNotes) })
        {
            if (path is null) continue;
            // This comes before the parent lookup, so an existing root folder, which has no
            // parent, is refused here.
            if (Directory.Exists(path)) throw new OptionException($"{name}: '{path}' is a folder; give a file name");
            // A bare name such as out.png resolves against the current directory, so its folder is
            // that directory and not an empty text.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(folder)) throw new OptionException($"{name}: the folder '{folder}' does not exist");
        }
    }

    /// <summary>The first of the folders a path lies in that is a file, not a folder, or null: nothing can be made below it.</summary>
    private static string? FileAbove(string path)
    {
        // Starts at the parent, as the caller tests the path itself. For /a/b.txt/c/d it looks at
        // /a/b.txt/c, finds nothing there, then returns /a/b.txt if that is a file.
        // GetDirectoryName gives null above the root, which ends the walk.
        for (var up = Path.GetDirectoryName(path); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            // An existing folder can only have folders above it, so the search can stop here.
            if (Directory.Exists(up)) return null;
            if (File.Exists(up)) return up;
        }
        return null;
    }

    /// <summary>
    /// Generated from Table, so a new row shows up in the help without a change here.
    /// </summary>
    public static string Usage()
    {
        var text = new StringBuilder("usage: Trestle.Desktop [options]\n\noptions:\n");
        // A switch has no value name, and TrimEnd drops the space left behind. The column is
        // padded to 20 characters but not cut: a longer entry, such as the one for --grid-corners,
        // pushes its help text to the right.
        foreach (var o in Table)
            text.Append($"  {(o.Name + " " + o.ValueName).TrimEnd(),-20} {o.Help}\n");
        return text.ToString();
    }

    /// <summary>
    /// Refuses null, empty and all-blank text, and returns anything else unchanged, surrounding
    /// spaces included.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{name}: the value is empty") : value;

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-5", " 5" and "1,000" fail. A number too
    /// large for an int fails to parse as well and gets the same message.
    /// </summary>
    private static int ParsePositive(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new OptionException($"{name}: expected a whole number above 0, got '{value}'");

    /// <summary>Numbers and ranges separated by commas: 1,4-6 is 1, 4, 5 and 6.</summary>
    private static IReadOnlySet<int> ParseList(string name, string value)
    {
        var set = new SortedSet<int>();
        foreach (var part in value.Split(','))
        {
            // A single number gives one piece, which then serves as both ends: "4" is read as the
            // range 4 to 4. A second dash, as in 1-2-3, gives three pieces and is refused.
            var ends = part.Split('-');
            bool ok = ends.Length is 1 or 2;
            // Set beforehand because the chained test below may stop before either TryParse has
            // assigned them.
            int from = 0, to = 0;
            // An empty piece, as in "1,,3", fails to parse, and so a stray comma refuses the whole
            // list. The last condition caps each range at 10000 numbers: 1-10000 passes and
            // 1-10001 does not.
            ok = ok && int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out from)
                    && int.TryParse(ends[^1], NumberStyles.None, CultureInfo.InvariantCulture, out to)
                    && from > 0 && to >= from && to - from < 10000;
            if (!ok) throw new OptionException($"{name}: expected level numbers and ranges such as 1,4-6, got '{value}'");
            // Overlapping ranges merge in the set: 1-3,2-5 gives 1 to 5 once each.
            for (int n = from; n <= to; n++) set.Add(n);
        }
        return set;
    }

    private static (bool Fall, int Number) ParseCheckOne(string name, string value)
    {
        // The kind must be exactly "level" or "fall" in lower case, and the number must be plain
        // digits above 0. Anything else, a second colon included, falls through to the error.
        var parts = value.Split(':');
        if (parts.Length == 2 && parts[0] is "level" or "fall"
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
            return (parts[0] == "fall", n);
        throw new OptionException($"{name}: expected level:N or fall:N, got '{value}'");
    }

    /// <summary>
    /// Reads a decimal point whatever the system's language, and accepts exponents such as 2e-1.
    /// NaN fails the comparison with 0; infinity passes it, which is why the finite test is needed
    /// too.
    /// </summary>
    private static float ParsePositiveFloat(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && x > 0 && float.IsFinite(x)
            ? x
            : throw new OptionException($"{name}: expected a number above 0, got '{value}'");

    private static System.Numerics.Vector3[] ParseCorners(string name, string value)
    {
        var corners = value.Split(';').Select(c => c.Split(',')).ToArray();
        // All coordinates go into one flat list, with null for each that is not a finite number,
        // so that one test below covers every bad value. Negative coordinates are allowed, unlike
        // in the spacing.
        var numbers = corners.SelectMany(c => c).Select(x => float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : (float?)null).ToArray();
        // Three corners of three parts each guarantee nine entries, which the indexing below
        // relies on. The count is checked corner by corner, since 2, 4 and 3 parts would also add
        // up to nine.
        if (corners.Length != 3 || corners.Any(c => c.Length != 3) || numbers.Any(n => n is null))
            throw new OptionException($"{name}: expected three corners X,Y,Z;X,Y,Z;X,Y,Z in world units, got '{value}'");
        // Corner i takes entries 3i to 3i+2: from 0,0,0;2,0,0;0,0,4 the last corner reads entries
        // 6 to 8 and becomes (0, 0, 4).
        return Enumerable.Range(0, 3).Select(i => new System.Numerics.Vector3(numbers[3 * i]!.Value, numbers[3 * i + 1]!.Value, numbers[3 * i + 2]!.Value)).ToArray();
    }

    private static (int, int) ParseSize(string name, string value)
    {
        // Either letter case separates the sides. A size that is well formed but too small, such
        // as 200x720, gets its own message with the minimum; zero, signs, overflow and sides above
        // the maximum reach the general error at the end.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is > 0 and <= MaxWindowSide && h is > 0 and <= MaxWindowSide)
            return w >= MinWindowSide && h >= MinWindowSide
                ? (w, h)
                : throw new OptionException($"{name}: {w}x{h} is smaller than the game can show; each side must be at least {MinWindowSide} pixels");
        throw new OptionException($"{name}: expected WIDTHxHEIGHT in pixels, e.g. {DefaultWidth}x{DefaultHeight}, got '{value}'");
    }

    /// <summary>
    /// NonEmpty runs first, so a blank value is reported as empty and not as a wrong ending. The
    /// ending matters because raylib's ExportImage chooses the image format by the file extension.
    /// </summary>
    private static string ParsePng(string name, string value) =>
        NonEmpty(name, value).EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new OptionException($"{name}: the file name must end in .png, got '{value}'");
}
