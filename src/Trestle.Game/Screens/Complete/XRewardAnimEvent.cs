using Trestle.Engine;

namespace Trestle.Game.Screens.Complete;

/// <summary>Lets the multiplier bar's animation report the multiplier under its arrow to the level complete screen.</summary>
public sealed class XRewardAnimEvent : Component
{
    public LevelCompletePanel? levelCompletePanel;

    public void XValueChanged(int value) => levelCompletePanel?.XChanged(value);
}
