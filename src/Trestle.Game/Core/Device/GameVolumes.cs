using Trestle.Engine;

namespace Trestle.Game.Core.Device;

/// <summary>
/// The player's three volumes, stored in whole percent in steps of <see cref="Step"/>: everything heard (the master,
/// which the sound switch silences), the music and the effects. A stored value that is missing, of the wrong kind or
/// outside 0–100 reads as the default (the bad one is dropped and named in the log).
/// </summary>
public static class GameVolumes
{
    public enum Channel { Master, Music, Effects }

    public const int Step = 10;

    public static string KeyOf(Channel channel) => channel switch
    {
        Channel.Master => "VOLUME_MASTER",
        Channel.Music => "VOLUME_MUSIC",
        _ => "VOLUME_EFFECTS",
    };

    /// <summary>Loud effects over quieter music, so that the music stays in the background.</summary>
    public static int DefaultOf(Channel channel) => channel == Channel.Music ? 60 : 100;

    public static int Get(SettingsStore settings, Channel channel) => settings.GetInt(KeyOf(channel), 0, 100, DefaultOf(channel));

    /// <summary>Stores the volume (brought to a step within 0–100) in <paramref name="game"/> and applies it at once.</summary>
    public static void Set(Runtime game, Channel channel, int percent)
    {
        game.Settings.SetInt(KeyOf(channel), Math.Clamp((int)MathF.Round(percent / (float)Step) * Step, 0, 100));
        Apply(game);
    }

    /// <summary>One step up (+1) or down (−1).</summary>
    public static void Nudge(Runtime game, Channel channel, int steps) => Set(game, channel, Get(game.Settings, channel) + steps * Step);

    /// <summary>The stored volumes to the game's audio: the master only while the sound switch is on.</summary>
    public static void Apply(Runtime game)
    {
        var settings = game.Settings;
        game.Audio.MasterVolume = A.CanSound(settings) ? Get(settings, Channel.Master) / 100f : 0f;
        game.Audio.MusicVolume = Get(settings, Channel.Music) / 100f;
        game.Audio.EffectsVolume = Get(settings, Channel.Effects) / 100f;
    }
}
