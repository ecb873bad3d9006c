namespace Trestle.Engine;

/// <summary>
/// The audio of one runtime: the master volume and the sounds asked for since the host last played
/// them. The game only asks; a host with a sound device plays, one without stays silent.
/// </summary>
public sealed class AudioState
{
    private readonly List<OneShot> _pending = new();
    private float _masterVolume = 1f;

    /// <summary>The volume of everything heard, from 0 (silent) to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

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
