using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Core.Device;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.SettingsMenu;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Extras;

public class SettingsMenuTests
{
    private static SettingsMenuControl Menu => Manager<ViewControl>().settingsMenuControl!;

    private static void AssertOpen(bool open)
    {
        Assert.Equal(open, Menu.IsVisible);
        Assert.Equal((open ? 1f : 0f, open, open), (Menu.m_Group!.Alpha, Menu.m_Group.BlocksRaycasts, Menu.m_Group.Interactable));
        Assert.Equal(open, Menu.m_Anim!.GetBool(SettingsMenuControl.c_OpenAnimParam));
    }

    [Fact]
    public void The_first_launch_switches_vibration_off_and_later_launches_keep_the_choice()
    {
        var folder = ContentFolders.NewTemp();
        using var first = Strokes.Start(2, dataFolder: folder);
        Assert.Equal((false, true), (A.CanVibrate(EnteredRuntime.Settings), A.CanSound(EnteredRuntime.Settings)));
        Assert.Equal((true, false), (Menu.m_VibrationToggleObject!.ActiveSelf, Menu.m_SoundToggleObject!.ActiveSelf));
        Assert.Equal(1, Settings.GetInt(SettingsMenuControl.APP_FIRST_ANDROID));
        Menu.ToggleVibrations();
        Menu.ToggleSound();
        first.Host.Quit();

        using var game = Strokes.Start(2, dataFolder: folder);
        Assert.Equal((true, false), (A.CanVibrate(EnteredRuntime.Settings), A.CanSound(EnteredRuntime.Settings)));
        Assert.Equal((false, true), (Menu.m_VibrationToggleObject!.ActiveSelf, Menu.m_SoundToggleObject!.ActiveSelf));
        Assert.Equal(0f, Audio.MasterVolume);
        AssertOpen(false);
    }

    [Fact]
    public void The_sound_switch_sets_the_master_volume_at_once()
    {
        using var game = TestGame.At(2);
        Assert.Equal(1f, Audio.MasterVolume);
        Menu.ToggleSound();
        Assert.Equal((0f, true, false), (Audio.MasterVolume, Menu.m_SoundToggleObject!.ActiveSelf, A.CanSound(EnteredRuntime.Settings)));
        Menu.ToggleSound();
        Assert.Equal((1f, false, true), (Audio.MasterVolume, Menu.m_SoundToggleObject.ActiveSelf, A.CanSound(EnteredRuntime.Settings)));
    }

    [Fact]
    public void The_menu_opens_and_closes_and_the_main_menu_closes_it()
    {
        using var game = TestGame.At(2);
        AssertOpen(false);
        Menu.ToggleSettings();
        AssertOpen(true);
        game.Host.RunSeconds(0.5f);
        Assert.Equal("opened", Menu.m_Anim!.CurrentStateName);
        Menu.ToggleSettings();
        AssertOpen(false);
        game.Host.Step();
        Assert.Equal("closed", Menu.m_Anim.CurrentStateName);
        Menu.OpenSettings();
        Manager<ViewControl>().ShowMainView();
        AssertOpen(false);
        Menu.OpenSettings();
        game.Host.Step();
        game.Host.TapKey(Key.Escape);
        game.Host.Step();
        AssertOpen(false);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("EU", true)]
    public void The_consent_control_shows_only_where_consent_rules_apply(string region, bool shown)
    {
        var services = new LocalPublisherServices(consentRegion: region);
        using var game = TestGame.At(2, tutorialDone: false, services: services);
        var host = game.Host;
        Assert.Equal(shown, Menu.m_GDPRConsentButton!.ActiveSelf);
        Menu.OpenSettings();
        Menu.GDPRConsent();
        AssertOpen(false);
        host.Step();
    }
}
