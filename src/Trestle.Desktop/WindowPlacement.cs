using System.Text.Json;
using Trestle.Engine;

namespace Trestle.Desktop;

/// <summary>
/// Where the window was and how big, and whether it filled the screen, kept in the data folder between launches.
/// A stored window that no screen shows enough of comes back centred on the first screen, no larger than it.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The smallest window the game opens; smaller stored sizes are taken for damage.</summary>
    public const int MinWidth = DesktopOptions.MinWindowSide, MinHeight = DesktopOptions.MinWindowSide;

    /// <summary>How much of a stored window a screen must show for it to come back where it was, pixels each way.</summary>
    public const int MinVisible = 100;

    /// <summary>The file holds five numbers; anything longer is not the game's.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = false };

    /// <summary>The stored placement, or null when there is none or it cannot be read as one.</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        try
        {
            var bytes = StoredFile.ReadAllBytes(Path.Combine(dataFolder, FileName), MaxFileBytes, dataFolder);
            if (bytes is null) return null;
            var stored = JsonSerializer.Deserialize<WindowPlacement>(Utf8Text.Of(bytes).Span, Options);
            return stored is { Width: >= MinWidth and <= DesktopOptions.MaxWindowSide, Height: >= MinHeight and <= DesktopOptions.MaxWindowSide } ? stored : null;
        }
        catch (RefusedFileException e)
        {
            Log.Warning($"the window's place is not read: {e.Message}; the window opens at its default size");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    public void Save(string dataFolder)
    {
        try
        {
            AtomicFile.WriteAllText(Path.Combine(dataFolder, FileName), JsonSerializer.Serialize(this, Options) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the window's place could not be saved ({e.Message})");
        }
    }

    /// <summary>
    /// This placement on the given screens (window pixels of the desktop): as it is when one of them shows enough of
    /// it, else centred on the first, shrunk to fit it. No screens: as it is.
    /// </summary>
    public WindowPlacement OnScreens(IReadOnlyList<Rect> screens)
    {
        if (screens.Count == 0) return this;
        foreach (var s in screens)
        {
            float w = Math.Min(X + Width, s.XMax) - Math.Max(X, s.X);
            float h = Math.Min(Y + Height, s.YMax) - Math.Max(Y, s.Y);
            if (w >= Math.Min(MinVisible, Width) && h >= Math.Min(MinVisible, Height)) return this;
        }
        var first = screens[0];
        int width = Math.Max(MinWidth, Math.Min(Width, (int)first.Width));
        int height = Math.Max(MinHeight, Math.Min(Height, (int)first.Height));
        return this with { X = (int)(first.X + (first.Width - width) / 2), Y = (int)(first.Y + (first.Height - height) / 2), Width = width, Height = height };
    }
}
