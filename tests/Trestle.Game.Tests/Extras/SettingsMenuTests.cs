/*
 * Drives the settings menu of a started game and compares three things with each other: what the
 * menu shows, what the settings hold and what the audio reports. Menu fetches the control from the
 * game's views, and AssertOpen checks the signs of an open or closed menu in one go. The restart
 * test runs two games on the same data folder, and quits the first before starting the second, so
 * the second reads what the first stored.
 */
using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Core.Device;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.SettingsMenu;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Extras;

public class SettingsMenuTests
{
    private static SettingsMenuControl Menu(TestGame game) => game.Views.settingsMenuControl!;

    /// <summary>
    /// One flag has to show in the visibility, the group's three values and the animator's
    /// parameter, so a menu that is transparent but still blocks touches fails here.
    /// </summary>
    private static void AssertOpen(TestGame game, bool open)
    {
        var menu = Menu(game);
        Assert.Equal(open, menu.IsVisible);
        Assert.Equal((open ? 1f : 0f, open, open), (menu.m_Group!.Alpha, menu.m_Group.BlocksRaycasts, menu.m_Group.Interactable));
        Assert.Equal(open, menu.m_Anim!.GetBool(SettingsMenuControl.c_OpenAnimParam));
    }

    [Fact]
    public void The_first_launch_switches_vibration_off_and_later_launches_keep_the_choice()
    {
        var folder = ContentFolders.NewTemp();
        using var first = Strokes.Start(2, dataFolder: folder);
        Assert.Equal((false, true), (A.CanVibrate(first.Runtime.Settings), A.CanSound(first.Runtime.Settings)));
        // The toggle objects mark the off state: with vibration off and sound on, the vibration
        // object is active and the sound object is not.
        Assert.Equal((true, false), (Menu(first).m_VibrationToggleObject!.ActiveSelf, Menu(first).m_SoundToggleObject!.ActiveSelf));
        Assert.Equal(1, Settings.GetInt(SettingsMenuControl.APP_FIRST_ANDROID));
        // Flipping both switches turns each value into the opposite of its first-launch default,
        // so the second start can't pass by applying the defaults again.
        Menu(first).ToggleVibrations();
        Menu(first).ToggleSound();
        first.Host.Quit();

        using var game = Strokes.Start(2, dataFolder: folder);
        Assert.Equal((true, false), (A.CanVibrate(game.Runtime.Settings), A.CanSound(game.Runtime.Settings)));
        Assert.Equal((false, true), (Menu(game).m_VibrationToggleObject!.ActiveSelf, Menu(game).m_SoundToggleObject!.ActiveSelf));
        Assert.Equal(0f, Audio.MasterVolume);
        AssertOpen(game, false);
    }

    [Fact]
    public void The_sound_switch_sets_the_master_volume_at_once()
    {
        using var game = TestGame.At(2);
        Assert.Equal(1f, Audio.MasterVolume);
        Menu(game).ToggleSound();
        Assert.Equal((0f, true, false), (Audio.MasterVolume, Menu(game).m_SoundToggleObject!.ActiveSelf, A.CanSound(game.Runtime.Settings)));
        Menu(game).ToggleSound();
        Assert.Equal((1f, false, true), (Audio.MasterVolume, Menu(game).m_SoundToggleObject!.ActiveSelf, A.CanSound(game.Runtime.Settings)));
    }

    [Fact]
    public void The_menu_opens_and_closes_and_the_main_menu_closes_it()
    {
        using var game = TestGame.At(2);
        AssertOpen(game, false);
        Menu(game).ToggleSettings();
        AssertOpen(game, true);
        // The parameter changes at once, but the animator needs frames to reach the "opened"
        // state. Closing gets there within a single step.
        game.Host.RunSeconds(0.5f);
        Assert.Equal("opened", Menu(game).m_Anim!.CurrentStateName);
        Menu(game).ToggleSettings();
        AssertOpen(game, false);
        game.Host.Step();
        Assert.Equal("closed", Menu(game).m_Anim!.CurrentStateName);
        // Opened again before each way of closing, since a menu already closed would pass the
        // check unchanged.
        Menu(game).OpenSettings();
        game.Manager<ViewControl>().ShowMainView();
        AssertOpen(game, false);
        Menu(game).OpenSettings();
        game.Host.Step();
        game.Host.TapKey(Key.Escape);
        game.Host.Step();
        AssertOpen(game, false);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("EU", true)]
    public void The_consent_control_shows_only_where_consent_rules_apply(string region, bool shown)
    {
        var services = new LocalPublisherServices(consentRegion: region);
        using var game = TestGame.At(2, tutorialDone: false, services: services);
        var host = game.Host;
        Assert.Equal(shown, Menu(game).m_GDPRConsentButton!.ActiveSelf);
        Menu(game).OpenSettings();
        // Called in both cases, also where the button is hidden, and the menu has to close either
        // way.
        Menu(game).GDPRConsent();
        AssertOpen(game, false);
        host.Step();
    }
}
