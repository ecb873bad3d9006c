using Trestle.Engine;
using Trestle.Game.Composition;
using Trestle.Game.Core;
using Trestle.Game.Screens.Shop;

namespace Trestle.Desktop;

/// <summary>
/// The authoring command that makes the shop's icons: the main scene with the icon studio instead of the
/// screens, run in the window until every look has been photographed.
/// </summary>
internal static class IconCaptureCommand
{
    /// <summary>Frames allowed for the whole capture: half a second per picture at 60 frames a second, and spare.</summary>
    private const int FramesPerPicture = 40;

    public static int Run(DesktopHost host, Runtime runtime, string folder)
    {
        runtime.Scenes.LoadSceneNow(Preload.c_MainSceneBuildIndex);
        var shop = runtime.Managers.Get<ShopControl>();
        var studio = IconStudio.Build(shop, Path.GetFullPath(folder));
        int pictures = shop.rows.Sum(r => r.items.Length);
        int code = host.Run(runtime, (pictures + 2) * FramesPerPicture, null, finished: () => studio.IsDone);
        if (code != 0) return code;
        if (!studio.IsDone)
        {
            Console.Error.WriteLine("Trestle: --capture-icons: the capture did not finish");
            return 1;
        }
        Console.WriteLine($"Trestle: {pictures} icons written to {Path.GetFullPath(folder)}");
        return 0;
    }
}
