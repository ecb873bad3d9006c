using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Screens.SettingsMenu;

/// <summary>One volume of the settings menu: its bar filled to the stored volume and the percent beside it; its − and + buttons step it.</summary>
public sealed class VolumeSlider : Component
{
    public GameVolumes.Channel channel;
    public Image fill = null!;
    public Text value = null!;

    protected override void Start() => Refresh();

    public void Nudge(int steps)
    {
        GameVolumes.Nudge(Runtime, channel, steps);
        Refresh();
    }

    public void Refresh()
    {
        int percent = GameVolumes.Get(Settings, channel);
        fill.FillAmount = percent / 100f;
        value.Value = percent + " %";
    }
}
