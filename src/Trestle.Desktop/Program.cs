using Trestle.Desktop;
using Trestle.Engine;
using Trestle.Game.AutoPlay;
using Trestle.Game.Composition;
using Trestle.Game.Content;
using Trestle.Game.Core;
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

using var host = new DesktopHost(options.Width, options.Height, contentRoot);
if (options.PerfReport is not null) host.FrameWork = new Trestle.Desktop.Rendering.FrameWork();
var runtime = new Runtime(new RuntimeOptions(DataFolder.Resolve(options.DataDir), options.Width, options.Height));
if (options.Level is int level) Settings.SetInt(Constants.GameData.LEVEL, level - 1);
PublisherServices.Current = new LocalPublisherServices(options.Cohort, videosAvailable: !options.NoRewardedVideo, options.ConsentRegion);
GameScenes.Register(runtime, contentRoot, content);
if (options.CaptureIcons is { } iconFolder) return IconCaptureCommand.Run(host, runtime, iconFolder);
runtime.Scenes.LoadSceneNow(Preload.c_PreloadSceneBuildIndex);
Action? atQuit = options.DumpState is { } dumpPath ? () => StateDump.Write(dumpPath) : null;
var autoPlayer = options.Autoplay is int levels ? AutoPlayer.Begin(levels, Console.WriteLine) : null;
Func<int, int, IReadOnlyList<Touch>?>? touches = script is not null ? script.TouchesAt
    : autoPlayer is not null ? (_, _) => autoPlayer.TakeTouches()
    : null;
int exitCode = host.Run(runtime, options.Frames, options.Screenshot, touches, autoPlayer is null ? null : () => autoPlayer.IsFinished, atQuit);
if (options.PerfReport is { } reportPath) PerfReport.Write(reportPath, host.FirstFrameMilliseconds, host.ResourceBytes, host.FrameWork?.Figures());
if (autoPlayer is not null && exitCode == 0 && !autoPlayer.AllWon) exitCode = 1;
return exitCode;
