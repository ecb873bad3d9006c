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
// The window comes back as it was last time, unless --window names a size.
var kept = options.WindowGiven ? null : WindowPlacement.Load(dataFolder);
// The game's content and stored progress are read on another thread while the window opens on this one: the one
// touches files only, the other the graphics and the sound device.
var launching = Task.Run(() => Launch(contentRoot, dataFolder, kept, options));
using var host = new DesktopHost(options.Width, options.Height, contentRoot, kept, recordWork: options.PerfReport is not null);
using var runtime = launching.GetAwaiter().GetResult();
if (runtime is null) return 1;
using var entered = runtime.Enter();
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

// Reads the content and sets the game up on its stored progress: everything before the first scene that needs no
// window. Null (and a message) when the content is broken.
static Runtime? Launch(string contentRoot, string dataFolder, WindowPlacement? kept, DesktopOptions options)
{
    GameContent content;
    try
    {
        content = GameContent.Load(contentRoot);
    }
    catch (LevelFormatException e)
    {
        Console.Error.WriteLine($"Trestle: the game's content is broken: {e.Message}");
        return null;
    }
    foreach (var error in content.Levels.Errors) Log.Error(error.Message);
    StartupTimes.Mark("content");
    // A write cut short by a crash or a kill leaves its temporary file behind; the next launch clears them away.
    foreach (var leftover in AtomicFile.RemoveLeftovers(dataFolder, TimeSpan.FromMinutes(1))) Log.Info($"storage: removed the leftover {leftover}");
    var runtime = new Runtime(new RuntimeOptions(dataFolder, options.Width, options.Height)) { Fullscreen = kept?.Fullscreen ?? false };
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
    return runtime;
}

