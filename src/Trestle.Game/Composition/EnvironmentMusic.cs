using Trestle.Engine;
using Trestle.Game.Content;

namespace Trestle.Game.Composition;

/// <summary>Plays the music of the environment's mood while it is shown (content/music/{mood}.wav, made by tools/make-music.py).</summary>
public sealed class EnvironmentMusic : Component
{
    public MusicMood mood;

    public static AudioClip ClipOf(MusicMood mood) => new($"music/{mood.ToString().ToLowerInvariant()}.wav");

    protected override void OnEnable() => Audio.Music = ClipOf(mood);
}
