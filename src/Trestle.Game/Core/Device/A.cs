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

    // The stored values are the inverse of the switches, so a fresh install has both on.
    public static bool CanVibrate(SettingsStore settings) => settings.GetInt(VIBRATION_KEY) == 0;

    public static void SetVibrations(SettingsStore settings, bool _Enabled) => settings.SetInt(VIBRATION_KEY, _Enabled ? 0 : 1);

    public static bool CanSound(SettingsStore settings) => settings.GetInt(SOUND) == 0;

    public static void SetSound(Runtime game, bool _Enabled)
    {
        game.Settings.SetInt(SOUND, _Enabled ? 0 : 1);
        GameSounds.UpdateVolume(game);
    }

    /// <summary>A vibration of <paramref name="game"/>'s motor, unless its switch is off or it comes too soon while the bridge is tested.</summary>
    public static void Vibrate(Runtime game, Vib v)
    {
        if (game.Settings.GetInt(VIBRATION_KEY) == 1) return;
        var context = GameContext.Of(game);
        if (context.GameStatus.status is Status.RUNNING or Status.GAMEOVER)
        {
            float now = game.Clock.RealtimeSinceStartup;
            if (context.VibrationPausedUntil > now) return;
            context.VibrationPausedUntil = now + VIBRATION_INTERVAL;
        }
        var haptics = context.Haptics;
        switch (v)
        {
            case Vib.Success: haptics.Vibrate(new long[] { 20, 20 }, -1); break;
            case Vib.Warning: haptics.Vibrate(new long[] { 10, 10 }, -1); break;
            case Vib.Error: haptics.Vibrate(new long[] { 20, 20, 20 }, -1); break;
            case Vib.Light: haptics.Vibrate(10); break;
            case Vib.Medium: haptics.Vibrate(15); break;
            case Vib.Heavy: haptics.Vibrate(20); break;
            case Vib.Big: haptics.VibrateDefault(); break;
        }
    }

    /// <summary>Saves <paramref name="game"/>'s screen as it is drawn at the end of this frame to <paramref name="path"/>/<paramref name="name"/>.png, making the folder first.</summary>
    public static void ScreenShotCamera(Runtime game, string path, string name)
    {
        IO.CheckCrtDir(path);
        game.ScreenCaptures.Request(Path.Combine(path, name + ".png"));
    }
}
