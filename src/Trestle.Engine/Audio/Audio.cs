namespace Trestle.Engine;

/// <summary>The entered runtime's audio: the volumes, the looping music and one-shot sounds.</summary>
public static class Audio
{
    private static AudioState S => Runtime.Entered.Audio;

    /// <summary>From 0 (silent) to 1; values outside are clamped.</summary>
    public static float MasterVolume { get => S.MasterVolume; set => S.MasterVolume = value; }

    public static float MusicVolume { get => S.MusicVolume; set => S.MusicVolume = value; }

    public static float EffectsVolume { get => S.EffectsVolume; set => S.EffectsVolume = value; }

    public static AudioClip? Music { get => S.Music; set => S.Music = value; }

    public static void PlayOneShot(AudioClip clip, float volume = 1f) => S.PlayOneShot(clip, volume);
}
