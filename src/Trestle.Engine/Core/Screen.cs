namespace Trestle.Engine;

/// <summary>The window's size in pixels and its safe area, as the host reports them.</summary>
public static class Screen
{
    public static int Width => Runtime.Entered.ScreenWidth;
    public static int Height => Runtime.Entered.ScreenHeight;

    /// <summary>The part of the screen not covered by notches or system bars; the whole window on the desktop.</summary>
    public static Rect SafeArea => Runtime.Entered.SafeArea;

    /// <summary>Whether the window fills the screen; setting it asks the host to switch.</summary>
    public static bool Fullscreen
    {
        get => Runtime.Entered.Fullscreen;
        set => Runtime.Entered.Fullscreen = value;
    }

    /// <summary>The graphics quality chosen for the window; setting it asks the host to draw by it.</summary>
    public static GraphicsQuality Quality
    {
        get => Runtime.Entered.Quality;
        set => Runtime.Entered.Quality = value;
    }
}
