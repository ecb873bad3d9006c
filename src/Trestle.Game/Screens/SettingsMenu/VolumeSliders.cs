using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Language;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Screens.SettingsMenu;

/// <summary>
/// The settings menu's three volume rows, master, music and effects: a name, a − button, the bar, the percent and a
/// + button. Each button has its key (1 and 2 for the master, 3 and 4 for the music, 5 and 6 for the effects) and
/// is reached with the keyboard as every control is.
/// </summary>
public static class VolumeSliders
{
    public const float RowHeight = 80f;

    private static readonly (GameVolumes.Channel Channel, GameText Caption, Key Down, Key Up)[] Rows =
    {
        (GameVolumes.Channel.Master, GameText.Of("settings.volume"), Key.Digit1, Key.Digit2),
        (GameVolumes.Channel.Music, GameText.Of("settings.music"), Key.Digit3, Key.Digit4),
        (GameVolumes.Channel.Effects, GameText.Of("settings.effects"), Key.Digit5, Key.Digit6),
    };

    /// <summary>The rows from <paramref name="top"/> (the first row's centre, from the menu's top) down; returns the sliders.</summary>
    public static VolumeSlider[] Build(Transform menu, float top) =>
        Rows.Select((row, i) => Row(menu, row.Channel, row.Caption, top - i * RowHeight, row.Down, row.Up)).ToArray();

    private static VolumeSlider Row(Transform menu, GameVolumes.Channel channel, GameText caption, float y, Key down, Key up)
    {
        var name = channel.ToString();
        var left = new Vector2(0f, 1f);
        Ui.Label(menu, name + "VolumeLabel", caption, left, new Vector2(115, y), new Vector2(170, 70), 36f, Ui.Ink, TextAlignment.MiddleLeft);
        var slider = Ui.Rect(menu, name + "Volume", left, new Vector2(355, y), new Vector2(140, 22)).GameObject.AddComponent<VolumeSlider>();
        slider.channel = channel;
        ScreenKit.Button(menu, name + "VolumeDown", "-", left, new Vector2(240, y), new Vector2(60, 60), ScreenKit.Muted, () => slider.Nudge(-1), down, 40f);
        Ui.Panel(menu, name + "VolumeBar", left, new Vector2(355, y), new Vector2(140, 22), Ui.Ink.WithAlpha(0.15f), 11f);
        slider.fill = Ui.Panel(menu, name + "VolumeFill", left, new Vector2(355, y), new Vector2(140, 22), Ui.Good, 11f);
        slider.value = Ui.Label(menu, name + "VolumeValue", "", left, new Vector2(465, y), new Vector2(70, 60), 28f, Ui.Ink);
        ScreenKit.Button(menu, name + "VolumeUp", "+", left, new Vector2(540, y), new Vector2(60, 60), Ui.Good, () => slider.Nudge(1), up, 40f);
        return slider;
    }
}
