/*
 * Runs the real main scene in both languages and reads the labels it shows. One test walks an
 * English game through its screens and gathers every text, one flips the language button and
 * restarts on the same data folder, and one launches under different system locales. The language
 * is either stored before the start, through InLanguage, or left for the launch to choose.
 * Warnings are captured for the length of each test, as a missing text shows up there.
 */
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Language;
using Trestle.Game.Screens;
using Trestle.Game.Screens.DailyReward;
using Trestle.Game.Screens.Shop;
using Trestle.Game.Screens.Tutorials;
using Trestle.Game.Tests.Content;
using Trestle.Game.Tests.Flow;

namespace Trestle.Game.Tests.Text;

/// <summary>The languages in the real main scene: what every screen shows, the switch in the settings, the first launch.</summary>
public sealed class LanguageSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the capture begins before the game starts and
    /// holds only that test's lines.
    /// </summary>
    private readonly LoggedWarnings _warnings = new();

    public void Dispose() => _warnings.Dispose();

    /// <summary>
    /// Returns the write instead of doing it, because the setting has to go into the new game's own
    /// store, just before that game starts.
    /// </summary>
    private static Action InLanguage(string language) => () => Settings.SetString(Texts.LanguageKey, language);

    /// <summary>Every label shown now, with the screen it was seen on.</summary>
    private static IEnumerable<(string Screen, string Label, string Text)> Shown(string screen) =>
        GameObject.FindObjectsOfType<Engine.Text>().Where(t => t.Value.Length > 0).Select(t => (screen, t.GameObject.Name, t.Value));

    /// <summary>The first label that is <paramref name="objectName"/>, or lies on it or on the face of a card of that name.</summary>
    private static string Label(string objectName) =>
        GameObject.FindObjectsOfType<Engine.Text>(includeInactive: true).First(t => t.GameObject.Name == objectName
            || t.GameObject.Transform.Parent?.GameObject.Name == objectName
            || t.GameObject.Transform.Parent?.Parent?.GameObject.Name == objectName).Value;

    /// <summary>
    /// The order of the walk matters: each screen is reached from the state the one before it left,
    /// such as a failed run before the skip view and a won one before the video and the ladder.
    /// </summary>
    [Fact]
    public void With_English_no_screen_shows_a_Chinese_character_nor_a_missing_text()
    {
        using var game = TestGame.At(6, before: InLanguage(Texts.English));
        var views = game.Views;
        var seen = new List<(string Screen, string Label, string Text)>();
        void Look(string screen, float seconds = 0.1f)
        {
            // Time runs first so the screen can settle; AddRange then reads the labels at once,
            // before the next step changes them.
            game.Host.RunSeconds(seconds);
            seen.AddRange(Shown(screen));
        }

        views.ShowMainView();
        Look("main menu");
        views.settingsMenuControl!.OpenSettings();
        Look("settings");
        views.settingsMenuControl.CloseSettings();
        views.ShopViewEnable();
        game.Manager<ShopControl>().Row(BeamType.WOOD)!.items.First(i => !i.isBought && !i.isRewardItem).OnClick(); // dearer than the coins of a new game
        Look("shop");
        views.ShopViewDisable();
        var tutorial = views.tutorialView!.GetComponent<TutorialPanel>()!;
        views.tutorialView.SetActive(true);
        foreach (var slide in tutorial.tutorials)
        {
            // Leaves one slide active at a time, so a text is recorded only under the slide that
            // shows it, as "tutorial Slide3" expects.
            foreach (var other in tutorial.tutorials) other.SetActive(other == slide);
            Look("tutorial " + slide.Name);
        }
        views.tutorialView.SetActive(false);

        game.Play();
        Look("gameplay");
        // Trying to remove a beam the level came with is refused, which brings up the notice to be
        // read.
        game.Manager<DrawControl>().initialBeams[0].ForceDestroy(true);
        Look("gameplay notice");
        views.ironBeamIntro!.SetActive(true);
        Look("iron beam");
        views.ironBeamIntro.SetActive(false);
        // Sent off with nothing built, so the fail card gives "Nothing was built" as its reason.
        game.GoAndWait(withSolution: false);
        game.WaitForFailCard();
        Look("fail");
        views.ShowSkipStageView();
        Look("skip");
        game.Controller.Restart();
        game.GoAndWait(withSolution: true);
        // Waits longer than for other screens, as the label must have reached its final "Score:
        // 30".
        Look("complete", 4f);
        game.Controller.levelCompletePanel!.OnClickXButton();
        Look("video");
        // The video has to be over before Next can lead on to the ladder.
        game.WatchVideo();
        game.Controller.levelCompletePanel.OnClickNextButton();
        Look("rank");
        views.ShowFallModeUnlockedAlert();
        Look("fall mode unlocked");
        game.Controller.FallModeSelectionView();
        Look("fall mode list");
        game.Controller.FallMode(1);
        Look("fall level", 0.3f);
        game.Manager<DailyRewardControl>().InitDayOneForce();
        Look("daily reward");
        // A last sweep takes in hidden labels too, so a Chinese text on a screen the walk never
        // opened is also caught. Its own screen name keeps it from standing in for a text expected
        // on a visited screen.
        seen.AddRange(GameObject.FindObjectsOfType<Engine.Text>(includeInactive: true).Select(t => ("any screen, hidden", t.GameObject.Name, t.Value)));

        Assert.Empty(seen.Where(s => StringTableTests.HasChinese(s.Text)).Distinct());
        // A key that a table lacks is logged with this prefix, so a missing text fails here even
        // if its label looks harmless.
        Assert.DoesNotContain(_warnings.Lines, m => m.StartsWith("text '", StringComparison.Ordinal));
        // The walk saw what it claims to: one text of each kind of screen.
        var expected = new[]
        {
            ("main menu", "PLAY"), ("settings", "English"), ("shop", "Not enough coins!"), ("tutorial Slide3", "Press GO"),
            ("gameplay", "Level 6"), ("gameplay notice", "This beam cannot be removed."), ("iron beam", "GOT IT"),
            ("fail", "Nothing was built"), ("skip", "SKIP LEVEL"), ("complete", "Score: 30"), ("video", "Rewarded video"),
            ("rank", "Apprentice"), ("fall mode unlocked", "FALL MODE UNLOCKED"), ("fall mode list", "Unlocks after level 10"),
            ("fall level", "REMOVALS"), ("daily reward", "Day 1"),
        };
        // Screen and text must both match exactly. Without this check a walk whose screens never
        // opened would find no Chinese and pass.
        Assert.Empty(expected.Except(seen.Select(s => (s.Screen, s.Text))));
    }

    [Fact]
    public void The_settings_switch_relabels_the_open_screens_at_once_and_the_choice_is_stored()
    {
        // Both games use this folder, which is how the second one can find the language chosen in
        // the first.
        var folder = ContentFolders.NewTemp();
        using (var game = Strokes.Start(12, dataFolder: folder, beforeStart: InLanguage(Texts.English)))
        {
        var views = game.Views;
        views.ShowMainView();
        views.settingsMenuControl!.OpenSettings();
        var button = GameObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "LanguageButton");
        Assert.Equal(("English", "SETTINGS", "Level 12", "PLAY"), (Label("LanguageButton"), Label("SettingsMenu"), Label("LevelText"), Label("PlayButton")));

        button.Click();
        // Checks the running language and the stored one apart, since a switch could change one
        // without the other.
        Assert.Equal((Texts.Chinese, Texts.Chinese), (Texts.CurrentOf(game.Runtime), Settings.GetString(Texts.LanguageKey)));
        // Shown and hidden screens alike, built-in captions and texts set by the game.
        Assert.Equal(("中文", "设置", "关卡12", "开始"), (Label("LanguageButton"), Label("SettingsMenu"), Label("LevelText"), Label("PlayButton")));
        // The first game quits and is disposed before the second opens the same folder.
        game.Host.Quit();
        }

        // No language is passed in here, so Chinese can only come from the stored choice.
        using var again = Strokes.Start(12, dataFolder: folder);
        Assert.Equal((Texts.Chinese, "关卡12"), (Texts.CurrentOf(again.Runtime), Label("LevelText")));
        again.Views.ShowMainView();
        again.Views.settingsMenuControl!.OpenSettings();
        GameObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.GameObject.Name == "LanguageButton").Click();
        // A second press goes back to English, so the button toggles between the two.
        Assert.Equal((Texts.English, "Level 12"), (Settings.GetString(Texts.LanguageKey), Label("LevelText")));
    }

    /// <summary>
    /// Both Chinese locales lead to the one Chinese table; German, which has no table, falls to
    /// English just as British English does.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", Texts.Chinese, "关卡2")]
    [InlineData("zh-TW", Texts.Chinese, "关卡2")]
    [InlineData("en-GB", Texts.English, "Level 2")]
    [InlineData("de-DE", Texts.English, "Level 2")]
    public void A_first_launch_follows_the_system_locale_and_keeps_it(string locale, string language, string levelLabel)
    {
        var was = CultureInfo.CurrentUICulture;
        // Set before the game is made, because the launch reads the locale to choose a language
        // when none is stored.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(locale);
        try
        {
            using var game = TestGame.At(2);
            Assert.Equal((language, levelLabel), (Settings.GetString(Texts.LanguageKey), Label("LevelText")));
            // Once chosen, the system's language no longer decides.
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(language == Texts.Chinese ? "en-US" : "zh-CN");
            // In the de-DE case English is stored and the system then turns to zh-CN, yet the
            // choice still reads English.
            Assert.Equal(language, Texts.Chosen(game.Runtime.Settings));
        }
        finally
        {
            // Put back even when an assertion fails, so the changed locale does not leak into
            // tests that run later.
            CultureInfo.CurrentUICulture = was;
        }
    }
}
