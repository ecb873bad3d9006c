namespace Trestle.Desktop;

/// <summary>Whether a window can be opened: raylib ends the process with a crash when there is no display.</summary>
internal static class Display
{
    public const string MissingMessage = "no display: run under xvfb-run -a, or use --check-levels and the other headless options";

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
