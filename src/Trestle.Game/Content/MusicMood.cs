namespace Trestle.Game.Content;

/// <summary>The feel of an environment's music: each mood has one calm looping track (content/music/{mood}.wav).</summary>
public enum MusicMood
{
    Bright,
    Warm,
    Night,
}
