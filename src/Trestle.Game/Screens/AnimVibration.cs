using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Screens;

/// <summary>Lets an animation vibrate the device at marked moments, within the player's setting and the rate limit.</summary>
public sealed class AnimVibration : Component
{
    public void VibrateLight() => A.Vibrate(Runtime, A.Vib.Light);

    public void VibrateMedium() => A.Vibrate(Runtime, A.Vib.Medium);

    public void VibrateHeavy() => A.Vibrate(Runtime, A.Vib.Heavy);
}
