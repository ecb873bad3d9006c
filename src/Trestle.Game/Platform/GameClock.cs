namespace Trestle.Game.Platform;

/// <summary>
/// The local date and time as the game reads it. Everything that counts days (the daily reward)
/// asks here, so a test can put the clock where it needs it.
/// </summary>
public static class GameClock
{
    private static DateTime? _fixed;

    public static DateTime Now => _fixed ?? DateTime.Now;

    /// <summary>Holds the clock at <paramref name="now"/>; null lets it run with the machine's again.</summary>
    public static void Set(DateTime? now) => _fixed = now;
}
