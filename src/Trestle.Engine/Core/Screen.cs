namespace Trestle.Engine;

/// <summary>The window's size in pixels and its safe area, as the host reports them.</summary>
public static class Screen
{
    public static int Width => Runtime.Current?.ScreenWidth ?? 1080;
    public static int Height => Runtime.Current?.ScreenHeight ?? 1920;

    /// <summary>The part of the screen not covered by notches or system bars; the whole window on the desktop.</summary>
    public static Rect SafeArea => Runtime.Current?.SafeArea ?? new Rect(0, 0, Width, Height);

    /// <summary>Whether the window fills the screen; setting it asks the host to switch.</summary>
    public static bool Fullscreen
    {
        get => Runtime.Current?.Fullscreen ?? false;
        set { if (Runtime.Current is { } r) r.Fullscreen = value; }
    }
}
