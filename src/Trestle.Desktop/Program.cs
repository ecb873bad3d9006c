using Trestle.Desktop;
using Trestle.Desktop.Rendering;
using Trestle.Engine;
using Trestle.Game.AutoPlay;
using Trestle.Game.Composition;
using Trestle.Game.Content;
using Trestle.Game.Core;
using Trestle.Game.Language;
using Trestle.Game.Publisher;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
    options.CheckPaths();
}
catch (OptionException e)
{
    Console.Error.WriteLine($"Trestle: {e.Message}");
    return 2;
}
if (options.Help)
{
    Console.Write(DesktopOptions.Usage());
    return 0;
}

StartupTimes.Mark("runtime");
var contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
if (options.CheckLevels || options.CheckOne is not null) return LevelCheckCommand.Run(contentRoot, options);
if (options.AuthorGrid is { } gridLevel) return GridAuthorCommand.Run(gridLevel, options.GridSpacing, options.GridCorners!);

using var logFile = LogFile.Open(DataFolder.Resolve(options.DataDir), options.Verbose);
GameContent content;
try
{
    content = GameContent.Load(contentRoot);
}
catch (LevelFormatException e)
{
    Console.Error.WriteLine($"Trestle: the game's content is broken: {e.Message}");
    return 1;
}
foreach (var error in content.Levels.Errors) Log.Error(error.Message);
StartupTimes.Mark("content");

InputScript? script = null;
if (options.InputScript is { } scriptPath)
{
    try
    {
        script = InputScript.Load(scriptPath);
    }
    catch (InputScriptException e)
    {
        Console.Error.WriteLine($"Trestle: --input-script: {e.Message}");
        return 2;
    }
}

if (!Display.IsAvailable())
{
    Console.Error.WriteLine(Display.MissingMessage);
    return 1;
}

var dataFolder = DataFolder.Resolve(options.DataDir);
// A write cut short by a crash or a kill leaves its temporary file behind; the next launch clears them away.
foreach (var leftover in AtomicFile.RemoveLeftovers(dataFolder, TimeSpan.FromMinutes(1))) Log.Info($"storage: removed the leftover {leftover}");
// The window comes back as it was last time, unless --window names a size.
var kept = options.WindowGiven ? null : WindowPlacement.Load(dataFolder);
using var runtime = new Runtime(new RuntimeOptions(dataFolder, options.Width, options.Height)) { Fullscreen = kept?.Fullscreen ?? false };
using var entered = runtime.Enter();
var launch = new LaunchOptions
{
    Level = options.Level,
    Language = options.Language,
    Quality = options.Quality,
    // Seeded from the clock unless given, and logged, so that a launch can be repeated.
    Seed = options.Seed ?? Environment.TickCount & int.MaxValue,
    Services = new LocalPublisherServices(options.Cohort, videosAvailable: !options.NoRewardedVideo, options.ConsentRegion),
};
Log.Info($"random numbers seeded with {launch.Seed} (--seed {launch.Seed} repeats them)");
GameLaunch.Prepare(runtime, contentRoot, content, launch);
StartupTimes.Mark("settings");
// The stored quality is known before the window opens: only a window opened with multisampling can smooth edges.
using var host = new DesktopHost(options.Width, options.Height, contentRoot, kept,
    multisampled: QualityLevel.Of(runtime.Quality).Antialias, recordWork: options.PerfReport is not null);
if (options.CaptureIcons is { } iconFolder) return IconCaptureCommand.Run(host, runtime, iconFolder);
GameLaunch.LoadFirstScene(runtime);
StartupTimes.Mark("first scene");
Action? atQuit = options.DumpState is { } dumpPath ? () => StateDump.Write(runtime, dumpPath) : null;
var autoPlayer = options.Autoplay is int levels ? AutoPlayer.Begin(levels, Console.WriteLine) : null;
Func<int, int, IReadOnlyList<Touch>?>? touches = script is not null ? script.TouchesAt
    : autoPlayer is not null ? (_, _) => autoPlayer.TakeTouches()
    : null;
int exitCode = host.Run(runtime, options.Frames, options.Screenshot, touches, autoPlayer is null ? null : () => autoPlayer.IsFinished, atQuit,
    script is not null ? script.KeysAt : null, options.FixedStep);
host.Placement.Save(dataFolder);
if (options.PerfReport is { } reportPath) PerfReport.Write(reportPath, host.FirstFrameMilliseconds, host.ResourceBytes, host.FrameWork);
if (autoPlayer is not null && exitCode == 0 && !autoPlayer.AllWon) exitCode = 1;
return exitCode;
