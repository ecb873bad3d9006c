namespace Trestle.Engine;

/// <summary>
/// The window of one game: its size in pixels and its safe area as the host reports them, and the full-screen
/// and quality choices the host follows. A component reads its own game's as <see cref="Component.Screen"/>.
/// </summary>
public sealed class Screen
{
    private readonly Runtime _runtime;

    internal Screen(Runtime runtime) => _runtime = runtime;

    public int Width => _runtime.ScreenWidth;
    public int Height => _runtime.ScreenHeight;

    /// <summary>The part of the screen not covered by notches or system bars; the whole window on the desktop.</summary>
    public Rect SafeArea => _runtime.SafeArea;

    /// <summary>Whether the window fills the screen; setting it asks the host to switch.</summary>
    public bool Fullscreen
    {
        get => _runtime.Fullscreen;
        set => _runtime.Fullscreen = value;
    }

    /// <summary>The graphics quality chosen for the window; setting it asks the host to draw by it.</summary>
    public GraphicsQuality Quality
    {
        get => _runtime.Quality;
        set => _runtime.Quality = value;
    }
}
