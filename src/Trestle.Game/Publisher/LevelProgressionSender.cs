/*
 * Turns moments of play into calls on the publisher services installed for the game, building each
 * event name from level numbers. A normal level's start goes out at once or waits in the game
 * context until VSInited sends it; the other reports go straight to the services. Starts of both
 * modes and fall completions first check a flag in the game's settings, so a replay sends nothing,
 * while normal completions, failures, skips, hints and purchases are sent on every call.
 */
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Publisher;

/// <summary>
/// The game's progress reports to the publisher's analytics, with their names, and the stored flags
/// that let a level's start (and a fall level's completion) be reported only once per installation.
/// </summary>
public static class LevelProgressionSender
{
    private static IPublisherServices Services(Runtime game) => PublisherServices.Of(game);

    private static int LevelNumber(Runtime game) => game.Managers.Get<LevelControl>().GetLevelNumber();

    /// <summary>
    /// Pads to at least four digits: level 7 gives LEVEL_0007, and level 12345 keeps all its digits
    /// as LEVEL_12345.
    /// </summary>
    public static string LevelName(int level) => Format("LEVEL_{0:0000}", level);

    public static string FallLevelName(int level) => Format("FALL_{0:0000}", level);

    public static void AppOpen(Runtime game) => Services(game).ReportCustomEvent("AppOpened");

    /// <summary>The publisher services have started: the start of the normal level that waited for them is reported.</summary>
    public static void VSInited(Runtime game)
    {
        var context = GameContext.Of(game);
        // -1 means that no start is waiting. The slot goes back to -1 after the report, so a
        // second call sends nothing.
        if (context.WaitingLevelStart == -1) return;
        ReportStartOnce(game, context.WaitingLevelStart);
        context.WaitingLevelStart = -1;
    }

    public static void LevelStarted(Runtime game, bool isInited)
    {
        int l = LevelNumber(game);
        // The context holds one waiting level, so a later start before the services are ready
        // replaces the earlier one, which then stays unreported and unflagged.
        if (isInited) ReportStartOnce(game, l);
        else GameContext.Of(game).WaitingLevelStart = l;
    }

    /// <summary>The completion of <paramref name="level"/>: its star count as the score.</summary>
    public static void LevelCompleted(Runtime game, int level) =>
        Services(game).ReportGameEnd(true, game.Managers.Get<DrawControl>().GetStar(), LevelName(level));

    /// <summary>
    /// The number is read from LevelControl at the moment of the call, so call this before the
    /// current level changes; LevelCompleted is given its level instead.
    /// </summary>
    public static void LevelFailed(Runtime game) => Services(game).ReportGameEnd(false, 0, LevelName(LevelNumber(game)));

    public static void LevelSkip(Runtime game) => Services(game).ReportCustomEvent(Format("Skip:{0:0000}", LevelNumber(game)));

    public static void FallLevelStarted(Runtime game, int level)
    {
        if (IsFallLevelStarted(game.Settings, level)) return;
        SetFallLevelStarted(game.Settings, level);
        Services(game).ReportGameStart(FallLevelName(level));
    }

    public static void FallLevelCompleted(Runtime game)
    {
        // The level comes from LevelControl's fall-mode counter, not from the normal level number,
        // and the score sent is a fixed 1 rather than a star count.
        int f = game.Managers.Get<LevelControl>().fallModeLvl;
        if (IsFallLevelComplete(game.Settings, f)) return;
        SetFallLevelComplete(game.Settings, f);
        Services(game).ReportGameEnd(true, 1, FallLevelName(f));
    }

    /// <summary>A lost fall-mode level, reported every time.</summary>
    public static void FallLevelFailed(Runtime game) =>
        Services(game).ReportGameEnd(false, 0, FallLevelName(game.Managers.Get<LevelControl>().fallModeLvl));

    public static void HintUsed(Runtime game, int hintLevel) =>
        Services(game).ReportCustomEvent(Format("Hint:{0:0000}:deep_{1:0000}", LevelNumber(game), hintLevel));

    /// <summary>
    /// Only the index and the level number are padded: index 2 bought at item level 3 on level 15
    /// gives Inc:0002_3:Lvl_0015.
    /// </summary>
    public static void IncrementalItemBuy(Runtime game, int index, int itemLvl) =>
        Services(game).ReportCustomEvent(Format("Inc:{0:0000}_{1}:Lvl_{2:0000}", index, itemLvl, LevelNumber(game)));

    public static bool IsLevelStarted(SettingsStore settings, int level) => IsSet(settings, "started_", level);
    public static void SetLevelStarted(SettingsStore settings, int level) => Set(settings, "started_", level);
    public static bool IsFallLevelStarted(SettingsStore settings, int level) => IsSet(settings, "fall_", level);
    public static void SetFallLevelStarted(SettingsStore settings, int level) => Set(settings, "fall_", level);
    public static bool IsFallLevelComplete(SettingsStore settings, int level) => IsSet(settings, "fallCmp_", level);
    public static void SetFallLevelComplete(SettingsStore settings, int level) => Set(settings, "fallCmp_", level);

    private static void ReportStartOnce(Runtime game, int level)
    {
        if (IsLevelStarted(game.Settings, level)) return;
        // The flag is stored before the report goes out, so a report that fails is not tried again
        // on the next start.
        SetLevelStarted(game.Settings, level);
        Services(game).ReportGameStart(LevelName(level));
    }

    /// <summary>
    /// Level 12 gives started_12, fall_12 or fallCmp_12, so the three flags of one number never
    /// share a key. Changing a prefix would make levels already reported count as new.
    /// </summary>
    private static string Key(string prefix, int level) => prefix + level.ToString(CultureInfo.InvariantCulture);

    private static bool IsSet(SettingsStore settings, string prefix, int level) => settings.GetInt(Key(prefix, level)) == 1;

    private static void Set(SettingsStore settings, string prefix, int level) => settings.SetInt(Key(prefix, level), 1);

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
