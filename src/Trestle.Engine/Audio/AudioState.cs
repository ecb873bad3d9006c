namespace Trestle.Engine;

/// <summary>
/// The audio of one runtime: the master volume, the volumes of the music and of the effects, the music
/// track that loops, and the sounds asked for since the host last played them. The game only asks; a host
/// with a sound device plays, one without stays silent.
/// </summary>
public sealed class AudioState
{
    private readonly List<OneShot> _pending = new();
    private float _masterVolume = 1f, _musicVolume = 1f, _effectsVolume = 1f;

    /// <summary>The volume of everything heard, from 0 (silent) to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Volume(value);
    }

    /// <summary>The music's share of the master volume, from 0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Volume(value);
    }

    /// <summary>The effects' share of the master volume, from 0 to 1; every one-shot is scaled by it.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Volume(value);
    }

    /// <summary>The track that plays over and over, from its start whenever it changes; none: no music.</summary>
    public AudioClip? Music { get; set; }

    private static float Volume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        float v = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (v <= 0f) return;
        // A clip asked for again before the host played it would start on the same sample: one
        // louder copy is all that is heard (ten beams breaking at once give one crack, not a roar).
        int same = _pending.FindIndex(s => s.Clip == clip);
        if (same < 0) _pending.Add(new OneShot(clip, v));
        else if (_pending[same].Volume < v) _pending[same] = new OneShot(clip, v);
    }

    /// <summary>Hands the requests to the host and forgets them, so each sound is played once.</summary>
    public OneShot[] TakePending()
    {
        var taken = _pending.ToArray();
        _pending.Clear();
        return taken;
    }
}
