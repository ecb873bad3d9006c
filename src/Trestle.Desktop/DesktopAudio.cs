using Raylib_cs;
using Trestle.Engine;

namespace Trestle.Desktop;

/// <summary>
/// Plays the game's audio on the sound device: the effects at the effects volume, the music track
/// streamed over and over at the music volume, both under the master volume. Without a device the game
/// runs silently: requests are taken and dropped so they do not pile up.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly string _contentRoot;
    private readonly Dictionary<string, SoundVoices?> _sounds = new(StringComparer.Ordinal);
    private float _appliedVolume = float.NaN;
    private AudioClip? _track;
    private Music? _music;

    public DesktopAudio(string contentRoot)
    {
        _contentRoot = contentRoot;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Log.Info("no sound device: the game runs silently");
    }

    public bool Ready { get; }

    public void Update(AudioState audio)
    {
        var shots = audio.TakePending();
        if (!Ready) return;
        if (audio.MasterVolume != _appliedVolume)
        {
            _appliedVolume = audio.MasterVolume;
            Raylib.SetMasterVolume(_appliedVolume);
        }
        foreach (var shot in shots) Find(shot.Clip)?.Play(shot.Volume * audio.EffectsVolume);
        UpdateMusic(audio);
    }

    private void UpdateMusic(AudioState audio)
    {
        if (audio.Music != _track)
        {
            StopMusic();
            _track = audio.Music;
            if (_track is not null) _music = LoadMusic(_track);
        }
        if (_music is not { } music) return;
        Raylib.SetMusicVolume(music, audio.MusicVolume);
        Raylib.UpdateMusicStream(music);
    }

    /// <summary>The track streamed from its file and started; null (and one warning) when it cannot be read.</summary>
    private Music? LoadMusic(AudioClip clip)
    {
        var path = Path.Combine(_contentRoot, clip.ContentPath);
        if (File.Exists(path))
        {
            var music = Raylib.LoadMusicStream(path);
            if (Raylib.IsMusicValid(music))
            {
                music.Looping = true;
                Raylib.PlayMusicStream(music);
                return music;
            }
        }
        Log.Warning($"music {clip.ContentPath} could not be loaded; it stays silent");
        return null;
    }

    private void StopMusic()
    {
        if (_music is not { } music) return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        _music = null;
    }

    public void Dispose()
    {
        if (!Ready) return;
        StopMusic();
        foreach (var voices in _sounds.Values) voices?.Dispose();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>The clip's voices, loaded on first use; null (and one warning) when the file cannot be read.</summary>
    private SoundVoices? Find(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.ContentPath, out var cached)) return cached;
        var path = Path.Combine(_contentRoot, clip.ContentPath);
        SoundVoices? sound = null;
        if (File.Exists(path))
        {
            var loaded = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(loaded)) sound = new SoundVoices(loaded);
        }
        if (sound is null) Log.Warning($"sound {clip.ContentPath} could not be loaded; it stays silent");
        _sounds[clip.ContentPath] = sound;
        return sound;
    }
}
