namespace Trestle.Game.Platform;

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    void Initialize();

    /// <summary>One vibration of <paramref name="milliseconds"/>.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Alternating off and on durations in milliseconds, starting with off; played once when <paramref name="repeat"/> is -1.</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>The device's default vibration.</summary>
    void VibrateDefault();
}
