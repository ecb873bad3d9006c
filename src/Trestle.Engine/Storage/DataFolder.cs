namespace Trestle.Engine;

/// <summary>Where the game keeps files between launches.</summary>
public static class DataFolder
{
    public const string AppFolderName = "trestle";

    /// <summary>
    /// The folder given on the command line, or the platform's per-user data folder:
    /// <c>$XDG_DATA_HOME/trestle</c> or <c>~/.local/share/trestle</c> on Linux, the local application data folder elsewhere.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }
}
