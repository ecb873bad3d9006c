/*
 * Starts a game on settings that hold one integer out of its range, and checks that only this
 * value falls back to its default. Each case writes sound neighbours and then the bad value before
 * the launch, runs a few frames, and reads the level, the day, the coins and the hints back. The
 * log is captured around the whole run, because the dropped key must also be named in a warning.
 */
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Platform;
using Trestle.Game.Screens.DailyReward;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Storage;

/// <summary>Stored values out of their range, as a hand-edited or damaged file holds them: the game starts, each reads its default, the rest stays.</summary>
public sealed class StoredValueRangeTests
{
    /// <summary>
    /// A fixed clock keeps the last login exactly two days old whenever the test runs.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0);

    [Theory]
    [InlineData(Constants.GameData.LEVEL, -1)]
    [InlineData(Constants.GameData.LEVEL, -5)]
    [InlineData(Constants.GameData.LEVEL, int.MaxValue)]
    [InlineData(DailyRewardControl.DAY, -1)]
    [InlineData(DailyRewardControl.DAY, int.MaxValue)]
    [InlineData(Constants.GameData.COIN, -1000)]
    [InlineData("incitem_0", 1_000_000)]
    [InlineData("inccost_1", -50)]
    [InlineData(Constants.GameData.HINT_COUNT, -2)]
    public void A_value_out_of_range_reads_its_default_and_the_game_starts(string key, int stored)
    {
        // The last gift two days old: the daily reward opens at launch and reads the day.
        var lines = new List<string>();
        using (Log.Capture((level, m) => { if (level != LogLevel.Info) lines.Add(m); }))
        {
            using var game = TestGame.At(3, before: () =>
            {
                GameClock.Set(EnteredRuntime, Now);
                Settings.SetString(DailyRewardControl.LAST_LOGIN, Now.AddDays(-2).ToString(DailyRewardControl.DateFormat, CultureInfo.InvariantCulture));
                if (key != Constants.GameData.HINT_COUNT) Settings.SetInt(Constants.GameData.HINT_COUNT, 4);
                if (key != Constants.GameData.LEVEL) Settings.SetInt(Constants.GameData.LEVEL, 2);
                // Written last, so the bad value stands whatever was stored under that key before.
                Settings.SetInt(key, stored);
            });
            game.Host.Step(3);

            // The stored number is one less than the level played: a sound 2 opens level 3, while
            // a dropped -5 reads as 0 and opens level 1.
            int expectedLevel = key == Constants.GameData.LEVEL ? 1 : 3;
            Assert.Equal(expectedLevel, game.Manager<LevelControl>().GetLevelNumber());
            Assert.NotNull(game.Manager<LevelControl>().currentLevel);
            // Compares the day only in the DAY cases; for other keys it is 0 against 0.
            Assert.Equal(0, key == DailyRewardControl.DAY ? game.Manager<DailyRewardControl>().GetDay() : 0);
            Assert.True(Settings.GetInt(Constants.GameData.COIN) >= 0);
            if (key != Constants.GameData.HINT_COUNT) Assert.Equal(4, Settings.GetInt(Constants.GameData.HINT_COUNT));
            // For the incitem, inccost and hint cases this line is the only check on the bad value
            // itself, beyond the game having started.
            Assert.Contains(lines, l => l.Contains($"dropped int '{key}'"));
        }
    }
}
