using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Storage;

/// <summary>A data folder the game cannot write to: it plays on without saving and tells the player once.</summary>
public class FailingStorageTests
{
    [Theory]
    [InlineData(SettingsStore.FileName)]
    [InlineData(LocalPublisherServices.EventsFileName)]
    [InlineData(DataManager.FileName)]
    public void A_folder_where_a_file_should_be_is_a_notice_not_a_crash(string blocked)
    {
        var lines = new List<string>();
        using (Log.Capture((level, m) => { if (level != LogLevel.Info) lines.Add(m); }))
        {
            using var game = TestGame.At(2, before: () =>
            {
                var path = Path.Combine(Runtime.Entered.DataFolder, blocked);
                File.Delete(path);
                Directory.CreateDirectory(path);
            });
            game.Play();
            // Losing focus while building saves the layout; winning stores the next level and reports events.
            game.Host.Focus(false);
            game.Host.Focus(true);
            game.GoAndWait(withSolution: true);
            game.Host.Step(2);
            game.Host.Quit();

            Assert.NotNull(game.Host.Runtime.StorageProblem);
            Assert.Equal(VisualControl.StorageNotice.Resolve(game.Runtime), game.Manager<VisualControl>().lastErrorText);
            Assert.Contains(lines, l => l.StartsWith("storage: ") && l.Contains("could not be saved"));
            // The settings a write could not store are still there for the rest of the session.
            Assert.True(Settings.GetInt(Constants.GameData.LEVEL) >= 1);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_still_starts_the_game()
    {
        var root = Content.ContentFolders.NewTemp();
        File.WriteAllText(Path.Combine(root, "file"), "");
        using var game = TestGame.At(2, dataFolder: Path.Combine(root, "file", "data"));
        Assert.NotNull(game.Manager<LevelControl>().currentLevel);
        Assert.StartsWith("the data folder could not be saved", game.Runtime.StorageProblem);
        Settings.SetInt("LEVEL", 3);
        Assert.Equal(3, Settings.GetInt("LEVEL"));
    }
}

public class EventLineTests
{
    /// <summary>A line torn by a full disk or a kill is closed before the next event, which then stands whole on its own line.</summary>
    [Fact]
    public void An_event_after_a_torn_line_starts_a_line_of_its_own()
    {
        using var game = TestGame.At(2, before: () =>
            File.WriteAllText(Path.Combine(Runtime.Entered.DataFolder, LocalPublisherServices.EventsFileName), "{\"time\":\"2026-12-24\",\"ki"));
        game.Play();
        game.Host.Step();

        var lines = File.ReadAllLines(Path.Combine(game.Host.Runtime.DataFolder, LocalPublisherServices.EventsFileName));
        Assert.Equal("{\"time\":\"2026-12-24\",\"ki", lines[0]);
        Assert.True(lines.Length > 1);
        Assert.All(lines.Skip(1), l => System.Text.Json.JsonDocument.Parse(l).Dispose());
    }
}
