using Trestle.Engine;

namespace Trestle.Game.Core.Device;

/// <summary>
/// The game's sound effects (content/sounds/*.wav, made by tools/make-sounds.py). Nothing plays while
/// the sound switch is off; the master volume follows the switch as well, so a sound already asked
/// for in the frame the switch goes off is not heard either. The effects volume scales them all.
/// </summary>
public static class GameSounds
{
    public enum Kind
    {
        Snap,
        Place,
        Delete,
        Break,
        Win,
        Fail,
        Coin,
        Button,
        Creak,
        Splash,
    }

    private static readonly AudioClip[] Clips = Enum.GetValues<Kind>()
        .Select(k => new AudioClip($"sounds/{k.ToString().ToLowerInvariant()}.wav")).ToArray();

    /// <summary>The file of an effect, relative to the content folder.</summary>
    public static AudioClip ClipOf(Kind kind) => Clips[(int)kind];

    public static void Play(Kind kind, float volume = 1f)
    {
        if (A.CanSound()) Audio.PlayOneShot(ClipOf(kind), volume);
    }

    /// <summary>The stored volumes, the master silenced while the sound switch is off.</summary>
    public static void UpdateVolume() => GameVolumes.Apply();

    /// <summary>At the start of the game: the volume from the stored switch, and a click for every button.</summary>
    public static void Install()
    {
        UpdateVolume();
        Button.ClickSound = () => Play(Kind.Button);
    }
}
