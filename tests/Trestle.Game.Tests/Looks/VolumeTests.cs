/*
 * Checks how the volumes of the three channels are stored, corrected and applied to the engine's
 * audio. Stored values are whole percentages, while Audio holds fractions, so 40 becomes 0.4. The
 * first two tests call GameVolumes directly on a bare host's entered runtime; the last goes
 * through the settings menu and then launches again on the same data folder.
 */
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Construction;
using Trestle.Game.Tests.Content;
using Channel = Trestle.Game.Core.Device.GameVolumes.Channel;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Looks;

public class VolumeTests
{
    /// <summary>What is stored under the master's key (an int, a float, a text or nothing) and the volume it reads as.</summary>
    public static TheoryData<object?, int> Stored() => new()
    {
        { null, 100 },
        { 40, 40 },
        { 0, 0 },
        { -5, 100 },
        { 150, 100 },
        { 0.5f, 100 },
        { "loud", 100 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_volume_reads_back_and_a_bad_one_falls_back_to_the_default(object? stored, int expected)
    {
        using var host = HeadlessHost.CreateTemporary();
        var key = GameVolumes.KeyOf(Channel.Master);
        // The type of the row's value picks the setter; null matches no case, so nothing is
        // stored.
        switch (stored)
        {
            case int i: Settings.SetInt(key, i); break;
            case float f: Settings.SetFloat(key, f); break;
            case string s: Settings.SetString(key, s); break;
        }

        // Reading does not clamp: 150 and -5 both give the default 100, while 0 is a valid volume
        // and stays 0.
        Assert.Equal(expected, GameVolumes.Get(EnteredRuntime.Settings, Channel.Master));
        GameVolumes.Apply(EnteredRuntime);
        Assert.Equal(expected / 100f, Audio.MasterVolume);
    }

    [Fact]
    public void Setting_a_volume_keeps_it_to_a_step_within_range_and_the_sound_switch_silences_only_the_master()
    {
        using var host = HeadlessHost.CreateTemporary();
        // Setting rounds and clamps, unlike reading: 37 goes to the nearest ten, 40, and 130 to
        // the limit, 100. Nudge counts in steps of ten, so -3 takes the master from its default
        // 100 to 70.
        GameVolumes.Set(EnteredRuntime, Channel.Music, 37);
        GameVolumes.Set(EnteredRuntime, Channel.Effects, 130);
        GameVolumes.Nudge(EnteredRuntime, Channel.Master, -3);

        Assert.Equal((40, 100, 70), (GameVolumes.Get(EnteredRuntime.Settings, Channel.Music), GameVolumes.Get(EnteredRuntime.Settings, Channel.Effects), GameVolumes.Get(EnteredRuntime.Settings, Channel.Master)));
        Assert.Equal((0.7f, 0.4f, 1f), (Audio.MasterVolume, Audio.MusicVolume, Audio.EffectsVolume));
        // The switch silences what is heard and leaves the stored 70 alone, which is why switching
        // on brings back 0.7.
        A.SetSound(EnteredRuntime, false);
        Assert.Equal((0f, 0.4f), (Audio.MasterVolume, Audio.MusicVolume));
        A.SetSound(EnteredRuntime, true);
        Assert.Equal(0.7f, Audio.MasterVolume);
    }

    [Fact]
    public void The_settings_menu_steps_each_volume_by_its_keys_and_buttons_and_the_next_launch_keeps_them()
    {
        // The folder is made here and passed to both launches, so the second finds what the first
        // stored.
        var data = ContentFolders.NewTemp();
        using var game = Strokes.Start(3, 1280, 720, data);
        game.Manager<ViewControl>().ShowMainView();
        game.Manager<ViewControl>().settingsMenuControl!.OpenSettings();
        game.Host.Step();

        // Two steps down take the master from 100 to 80. One step up brings music to 70, so it
        // begins at 60, and one click down takes the effects from 100 to 90.
        game.PressKeys(Key.Digit1);                     // master down twice
        game.PressKeys(Key.Digit1);
        game.PressKeys(Key.Digit4);                     // music up
        GameObject.Find("EffectsVolumeDown")!.GetComponent<Button>()!.Click();
        game.Host.Step();

        Assert.Equal((0.8f, 0.7f, 0.9f), (Audio.MasterVolume, Audio.MusicVolume, Audio.EffectsVolume));
        Assert.Equal("80 %", GameObject.Find("MasterVolumeValue")!.GetComponent<Engine.Text>()!.Value);
        Assert.Equal(0.8f, GameObject.Find("MasterVolumeFill")!.GetComponent<Image>()!.FillAmount, 3);

        // The first game quits before the second starts, so the two do not run on the data folder
        // at the same time.
        game.Host.Quit();
        using var relaunched = Strokes.Start(3, 1280, 720, data);
        Assert.Equal((0.8f, 0.7f, 0.9f), (Audio.MasterVolume, Audio.MusicVolume, Audio.EffectsVolume));
    }
}
