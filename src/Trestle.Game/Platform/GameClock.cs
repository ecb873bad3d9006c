using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Platform;

/// <summary>
/// The local date and time as a game reads it. Everything that counts days (the daily reward)
/// asks here, so a test can put the clock where it needs it.
/// </summary>
public static class GameClock
{
    public static DateTime Now(Runtime game) => GameContext.Of(game).HeldTime ?? DateTime.Now;

    /// <summary>Holds <paramref name="game"/>'s clock at <paramref name="now"/>; null lets it run with the machine's again.</summary>
    public static void Set(Runtime game, DateTime? now) => GameContext.Of(game).HeldTime = now;
}
