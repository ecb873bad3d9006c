using Raylib_cs;

namespace Trestle.Desktop;

/// <summary>
/// One loaded sound and a few aliases sharing its samples, so that the same effect can sound several
/// times at once (beams breaking in a row) instead of each play cutting the last one off.
/// </summary>
internal sealed class SoundVoices : IDisposable
{
    public const int Count = 4;

    private readonly Sound[] _voices = new Sound[Count];
    private int _next;

    public SoundVoices(Sound sound)
    {
        _voices[0] = sound;
        for (int i = 1; i < Count; i++) _voices[i] = Raylib.LoadSoundAlias(sound);
    }

    /// <summary>Plays on a free voice; with all busy, the oldest start is cut off and reused.</summary>
    public void Play(float volume)
    {
        int free = Array.FindIndex(_voices, v => !Raylib.IsSoundPlaying(v));
        int i = free >= 0 ? free : _next;
        _next = (i + 1) % Count;
        Raylib.SetSoundVolume(_voices[i], volume);
        Raylib.PlaySound(_voices[i]);
    }

    public void Dispose()
    {
        for (int i = 1; i < Count; i++) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
    }
}
