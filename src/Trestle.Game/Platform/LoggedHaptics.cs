using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Platform;

/// <summary>A desktop has no vibration motor: each vibration asked for is written to the debug log instead.</summary>
public sealed class LoggedHaptics : IHaptics
{
    public void Initialize() => Log.Info("haptics: no vibration motor on this machine, vibrations are logged");

    public void Vibrate(long milliseconds) => Log.Info($"vibrate {milliseconds} ms");

    public void Vibrate(long[] pattern, int repeat) => Log.Info($"vibrate pattern {string.Join(", ", pattern)} repeat {repeat}");

    public void VibrateDefault() => Log.Info("vibrate default");
}
