/*
 * Checks which analytics events a game writes and how often. Each game test starts TestGame,
 * causes starts, ends or completions, and reads the events back from the file in the game's data
 * folder. Flags in the settings, such as started_1, keep some events from being reported again,
 * while others are written every time. The level names in the events are checked on their own,
 * without a game.
 */
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Publisher;

namespace Trestle.Game.Tests.Screens;

public class AnalyticsTests
{
    /// <summary>
    /// Shorter numbers are padded with zeros to four digits, 7 to 0007, and longer ones are kept
    /// whole, not cut.
    /// </summary>
    [Theory]
    [InlineData(7, "LEVEL_0007", "FALL_0007")]
    [InlineData(12345, "LEVEL_12345", "FALL_12345")]
    public void Level_names_have_at_least_four_digits(int level, string normal, string fall)
    {
        Assert.Equal(normal, LevelProgressionSender.LevelName(level));
        Assert.Equal(fall, LevelProgressionSender.FallLevelName(level));
    }

    [Fact]
    public void A_start_before_the_services_are_ready_is_reported_once_they_are()
    {
        using var game = TestGame.At(1);
        // The whole list is compared in order: game_start has to come after ready, although the
        // level is started earlier.
        Assert.Equal(new[] { "first_launch", "custom", "ready", "game_start", "interstitial_conditions" },
            game.Events().Select(e => e.GetProperty("kind").GetString()));
        Assert.Equal(new[] { "LEVEL_0001" }, game.EventNames("game_start"));
        Assert.Equal(new[] { "AppOpened" }, game.EventNames("custom"));
        Assert.Equal(1, Settings.GetInt("started_1"));
    }

    [Fact]
    public void A_level_start_is_reported_once_but_every_end_is()
    {
        using var game = TestGame.At(1);
        game.GoAndWait(withSolution: false);
        game.Controller.Restart();
        game.GoAndWait(withSolution: false);
        game.Controller.Restart();
        // The launch, two restarts and this direct call make several starts of level 1, yet just
        // one game_start may be written.
        LevelProgressionSender.LevelStarted(game.Runtime, true);
        Assert.Equal(new[] { "LEVEL_0001" }, game.EventNames("game_start"));
        Assert.Equal(new[] { "LEVEL_0001", "LEVEL_0001" }, game.EventNames("game_end"));
        // Both rounds were run without the solution, so their ends must say that the level was not
        // completed.
        Assert.All(game.Events().Where(e => e.GetProperty("kind").GetString() == "game_end"),
            e => Assert.False(e.GetProperty("fields").GetProperty("completed").GetBoolean()));
    }

    [Fact]
    public void Flags_count_only_when_exactly_1_and_fall_completions_report_once()
    {
        using var game = TestGame.At(1);
        // A value of 2 is not zero but still does not count as started.
        Settings.SetInt("started_3", 2);
        Assert.False(LevelProgressionSender.IsLevelStarted(game.Runtime.Settings, 3));
        game.Manager<Trestle.Game.Core.LevelControl>().fallModeLvl = 4;
        LevelProgressionSender.FallLevelCompleted(game.Runtime);
        LevelProgressionSender.FallLevelCompleted(game.Runtime);
        LevelProgressionSender.FallLevelFailed(game.Runtime);
        LevelProgressionSender.FallLevelFailed(game.Runtime);
        // Three ends from four calls: the two completions give one event, and each of the two
        // failures gives its own.
        Assert.Equal(new[] { "FALL_0004", "FALL_0004", "FALL_0004" }, game.EventNames("game_end"));
        Assert.True(LevelProgressionSender.IsFallLevelComplete(game.Runtime.Settings, 4));
    }

    [Fact]
    public void The_first_launch_is_reported_once_per_installation()
    {
        using var game = TestGame.At(2);
        var folder = game.Host.Runtime.DataFolder;
        Assert.Equal(new[] { "AppOpened" }, game.EventNames("custom"));
        // A second services object on the same game's runtime acts as a later start. The callback
        // is subscribed before FinishStarting so that a first launch would reach it, and it stays
        // at 0 calls because the launch is already recorded.
        var again = new Trestle.Game.Publisher.LocalPublisherServices();
        int calls = 0;
        again.Serve(game.Runtime);
        again.SubscribeFirstLaunch(() => calls++);
        again.FinishStarting();
        Assert.Equal(0, calls);
        Assert.True(File.Exists(Path.Combine(folder, "events.jsonl")));
    }
}
