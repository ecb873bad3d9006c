/*
 * Drives the graphics quality setting through its button and its key, and checks that the running
 * screen, the stored text and the caption agree after every step. A second launch on the same data
 * folder shows that the choice and the language persist, and a last test covers stored texts that
 * match no quality.
 */
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Language;
using Trestle.Game.Tests.Content;
using Trestle.Game.Tests.Harness;

namespace Trestle.Game.Tests.Screens;

public class GraphicsQualityTests
{
    /// <summary>
    /// Inactive buttons are included because the relaunched game is read without opening the
    /// settings. Single throws if there is no such button or more than one.
    /// </summary>
    private static Button QualityButton() =>
        GameObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.GameObject.Name == "QualityButton");

    private static string Caption() => QualityButton().GameObject.Transform.Find("Caption")!.GameObject.GetComponent<Engine.Text>()!.Value;

    [Fact]
    public void The_settings_row_steps_through_the_qualities_by_click_and_key_and_a_relaunch_keeps_the_choice()
    {
        var folder = ContentFolders.NewTemp();
        using (var game = Strokes.Start(12, dataFolder: folder, beforeStart: () => Settings.SetString(Texts.LanguageKey, Texts.English)))
        {
            game.Views.ShowMainView();
            game.Views.settingsMenuControl!.OpenSettings();
            game.Host.Step();
            Assert.Equal((GraphicsQuality.Auto, "Auto"), (game.Runtime.Screen.Quality, Caption()));

            var seen = new List<(GraphicsQuality, string, string)>();
            // Presses 0 and 2 click, 1 and 3 use the key, so both ways must advance the same
            // cycle; the fourth press returns to Auto.
            for (int press = 0; press < 4; press++)
            {
                if (press % 2 == 0) QualityButton().Click();
                else game.Host.TapKey(Key.Q);
                game.Host.Step();
                seen.Add((game.Runtime.Screen.Quality, Settings.GetString(GraphicsChoice.Key), Caption()));
            }
            Assert.Equal(new[]
            {
                (GraphicsQuality.Low, "low", "Low"), (GraphicsQuality.Medium, "medium", "Medium"),
                (GraphicsQuality.High, "high", "High"), (GraphicsQuality.Auto, "auto", "Auto"),
            }, seen);

            // Moves from Auto to Low, so that the relaunch below has a choice to restore that
            // differs from the starting one.
            QualityButton().Click();
            // The caption follows a change of language as every other text does.
            game.Views.settingsMenuControl!.NextLanguage();
            Assert.Equal("低", Caption());
            game.Host.Quit();
        }

        // No language is set this time: the Chinese caption for Low can only appear if both
        // settings were read back from the folder.
        using var again = Strokes.Start(12, dataFolder: folder);
        again.Host.Step();
        Assert.Equal((GraphicsQuality.Low, "低"), (again.Runtime.Screen.Quality, Caption()));
    }

    [Theory]
    [InlineData("", GraphicsQuality.Auto)]
    [InlineData("ultra", GraphicsQuality.Auto)]
    [InlineData("HIGH", GraphicsQuality.Auto)]
    [InlineData("medium", GraphicsQuality.Medium)]
    public void A_stored_quality_that_names_none_reads_as_auto(string stored, GraphicsQuality expected)
    {
        // The match is case-sensitive: "high" is what the game writes, and "HIGH" falls back to
        // Auto.
        using var game = TestGame.At(2, before: () => Settings.SetString(GraphicsChoice.Key, stored));
        Assert.Equal(expected, game.Runtime.Screen.Quality);
    }
}
