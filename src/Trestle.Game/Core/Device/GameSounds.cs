using Trestle.Engine;

namespace Trestle.Game.Core.Device;

/// <summary>
/// The game's sound effects (content/sounds/*.wav, made by tools/make-sounds.py). Nothing plays while
/// the sound switch is off; the master volume follows the switch as well, so a sound already asked
/// for in the frame the switch goes off is not heard either.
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
    }

    private static readonly AudioClip[] Clips = Enum.GetValues<Kind>()
        .Select(k => new AudioClip($"sounds/{k.ToString().ToLowerInvariant()}.wav")).ToArray();

    /// <summary>The file of an effect, relative to the content folder.</summary>
    public static AudioClip ClipOf(Kind kind) => Clips[(int)kind];

    public static void Play(Kind kind, float volume = 1f)
    {
        if (A.CanSound()) Audio.PlayOneShot(ClipOf(kind), volume);
    }

    /// <summary>Master volume 1 with the sound switch on, else 0.</summary>
    public static void UpdateVolume() => Audio.MasterVolume = A.CanSound() ? 1f : 0f;

    /// <summary>At the start of the game: the volume from the stored switch, and a click for every button.</summary>
    public static void Install()
    {
        UpdateVolume();
        Button.ClickSound = () => Play(Kind.Button);
    }
}
