/*
 * Turns moments of play into named analytics events and sends them through the current publisher
 * services. Level starts, normal and fall, and fall completions first check a stored flag, so a
 * repeat sends nothing; the other reports go out on every call. A normal level that starts before
 * the services are ready is parked in cachedLevel, which VSInited later reports and clears. The
 * class holds no state itself: the parked level lives in the current GameContext and the flags in
 * Settings.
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
    /// <summary>The normal level whose start waits for the publisher services to finish starting; -1 for none.</summary>
    public static int cachedLevel { get => GameContext.Current.WaitingLevelStart; set => GameContext.Current.WaitingLevelStart = value; }

    private static IPublisherServices Services => PublisherServices.Current;

    /// <summary>
    /// Pads to at least four digits: level 7 gives LEVEL_0007, and 12345 gives LEVEL_12345.
    /// </summary>
    public static string LevelName(int level) => Format("LEVEL_{0:0000}", level);

    public static string FallLevelName(int level) => Format("FALL_{0:0000}", level);

    public static void AppOpen() => Services.ReportCustomEvent("AppOpened");

    public static void VSInited()
    {
        if (cachedLevel == -1) return;
        ReportStartOnce(cachedLevel);
        cachedLevel = -1;
    }

    /// <summary>
    /// When isInited is false the level replaces whatever was parked, so if several start during
    /// the wait only the last one is reported.
    /// </summary>
    public static void LevelStarted(bool isInited)
    {
        int l = LevelControl.GetLevelNumber();
        if (isInited) ReportStartOnce(l);
        else cachedLevel = l;
    }

    /// <summary>The completion of <paramref name="level"/>: its star count as the score.</summary>
    public static void LevelCompleted(int level) =>
        Services.ReportGameEnd(true, DrawControl.Instance.GetStar(), LevelName(level));

    public static void LevelFailed() => Services.ReportGameEnd(false, 0, LevelName(LevelControl.GetLevelNumber()));

    public static void LevelSkip() => Services.ReportCustomEvent(Format("Skip:{0:0000}", LevelControl.GetLevelNumber()));

    public static void FallLevelStarted(int level)
    {
        if (IsFallLevelStarted(level)) return;
        SetFallLevelStarted(level);
        Services.ReportGameStart(FallLevelName(level));
    }

    public static void FallLevelCompleted()
    {
        int f = LevelControl.Instance.fallModeLvl;
        if (IsFallLevelComplete(f)) return;
        SetFallLevelComplete(f);
        Services.ReportGameEnd(true, 1, FallLevelName(f));
    }

    /// <summary>A lost fall-mode level, reported every time.</summary>
    public static void FallLevelFailed() => Services.ReportGameEnd(false, 0, FallLevelName(LevelControl.Instance.fallModeLvl));

    public static void HintUsed(int hintLevel) =>
        Services.ReportCustomEvent(Format("Hint:{0:0000}:deep_{1:0000}", LevelControl.GetLevelNumber(), hintLevel));

    /// <summary>
    /// Only index and the level number are padded: index 2 with itemLvl 3 on level 15 gives
    /// Inc:0002_3:Lvl_0015.
    /// </summary>
    public static void IncrementalItemBuy(int index, int itemLvl) =>
        Services.ReportCustomEvent(Format("Inc:{0:0000}_{1}:Lvl_{2:0000}", index, itemLvl, LevelControl.GetLevelNumber()));

    /// <summary>
    /// The prefixes keep the three kinds of flag apart: level 7 uses started_7, fall_7 and
    /// fallCmp_7. Changing a prefix would orphan the flags already stored and let those levels be
    /// reported again.
    /// </summary>
    public static bool IsLevelStarted(int level) => IsSet("started_", level);
    public static void SetLevelStarted(int level) => Set("started_", level);
    public static bool IsFallLevelStarted(int level) => IsSet("fall_", level);
    public static void SetFallLevelStarted(int level) => Set("fall_", level);
    public static bool IsFallLevelComplete(int level) => IsSet("fallCmp_", level);
    public static void SetFallLevelComplete(int level) => Set("fallCmp_", level);

    private static void ReportStartOnce(int level)
    {
        if (IsLevelStarted(level)) return;
        // The flag is set before the report is sent, so a report that throws is not repeated at
        // the next start.
        SetLevelStarted(level);
        Services.ReportGameStart(LevelName(level));
    }

    private static string Key(string prefix, int level) => prefix + level.ToString(CultureInfo.InvariantCulture);

    private static bool IsSet(string prefix, int level) => Settings.GetInt(Key(prefix, level)) == 1;

    private static void Set(string prefix, int level) => Settings.SetInt(Key(prefix, level), 1);

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
