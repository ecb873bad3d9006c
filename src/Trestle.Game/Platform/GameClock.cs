using Trestle.Game.Core;

namespace Trestle.Game.Platform;

/// <summary>
/// The local date and time as the game reads it. Everything that counts days (the daily reward)
/// asks here, so a test can put the clock where it needs it.
/// </summary>
public static class GameClock
{
    public static DateTime Now => GameContext.Current.HeldTime ?? DateTime.Now;

    /// <summary>Holds the entered game's clock at <paramref name="now"/>; null lets it run with the machine's again.</summary>
    public static void Set(DateTime? now) => GameContext.Current.HeldTime = now;
}
