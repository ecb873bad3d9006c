using Trestle.Desktop;
using Trestle.Engine;
using Trestle.Game.Scenes;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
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
if (!Display.IsAvailable())
{
    Console.Error.WriteLine(Display.MissingMessage);
    return 1;
}

var contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
using var host = new DesktopHost(options.Width, options.Height, contentRoot);
var runtime = new Runtime(new RuntimeOptions(DataFolder.Resolve(options.DataDir), options.Width, options.Height));
GameScenes.Register(runtime.Scenes);
runtime.Scenes.LoadSceneNow(GameScenes.First);
return host.Run(runtime, options.Frames, options.Screenshot);
