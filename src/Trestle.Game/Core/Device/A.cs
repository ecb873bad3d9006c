using Trestle.Engine;
using Trestle.Game.Platform;

namespace Trestle.Game.Core.Device;

/// <summary>
/// Haptic feedback and the sound and vibration switches. While the bridge is tested, breaking beams
/// and colliding loads would vibrate without pause, so vibrations are then limited to one per half second.
/// </summary>
public static class A
{
    public enum Vib
    {
        Success = 0,
        Warning = 1,
        Error = 2,
        Light = 3,
        Medium = 4,
        Heavy = 5,
        Big = 6,
    }

    public const string VIBRATION_KEY = "vibration";
    public const string SOUND = "SOUND";
    public const float VIBRATION_INTERVAL = 0.5f;

    /// <summary>Real time before which no further vibration is allowed while the bridge is tested.</summary>
    public static float lastVibrateTime { get => GameContext.Current.VibrationPausedUntil; set => GameContext.Current.VibrationPausedUntil = value; }

    /// <summary>The vibration motor of the entered game; the desktop's logs each vibration.</summary>
    public static IHaptics Haptics { get => GameContext.Current.Haptics; set => GameContext.Current.Haptics = value; }

    // The stored values are the inverse of the switches, so a fresh install has both on.
    public static bool CanVibrate() => Settings.GetInt(VIBRATION_KEY) == 0;

    public static void SetVibrations(bool _Enabled) => Settings.SetInt(VIBRATION_KEY, _Enabled ? 0 : 1);

    public static bool CanSound() => Settings.GetInt(SOUND) == 0;

    public static void SetSound(bool _Enabled)
    {
        Settings.SetInt(SOUND, _Enabled ? 0 : 1);
        GameSounds.UpdateVolume();
    }

    public static void Vibrate(Vib v)
    {
        if (Settings.GetInt(VIBRATION_KEY) == 1) return;
        if (GameContext.Current.GameStatus.status is Status.RUNNING or Status.GAMEOVER)
        {
            float now = Time.RealtimeSinceStartup;
            if (lastVibrateTime > now) return;
            lastVibrateTime = now + VIBRATION_INTERVAL;
        }
        switch (v)
        {
            case Vib.Success: Haptics.Vibrate(new long[] { 20, 20 }, -1); break;
            case Vib.Warning: Haptics.Vibrate(new long[] { 10, 10 }, -1); break;
            case Vib.Error: Haptics.Vibrate(new long[] { 20, 20, 20 }, -1); break;
            case Vib.Light: Haptics.Vibrate(10); break;
            case Vib.Medium: Haptics.Vibrate(15); break;
            case Vib.Heavy: Haptics.Vibrate(20); break;
            case Vib.Big: Haptics.VibrateDefault(); break;
        }
    }

    /// <summary>Saves the screen as it is drawn at the end of this frame to <paramref name="path"/>/<paramref name="name"/>.png, making the folder first.</summary>
    public static void ScreenShotCamera(string path, string name)
    {
        IO.CheckCrtDir(path);
        ScreenCapture.CaptureScreenshot(Path.Combine(path, name + ".png"));
    }
}
