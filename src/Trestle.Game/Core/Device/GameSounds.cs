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

    /// <summary>Plays the effect in <paramref name="game"/>, unless its sound switch is off.</summary>
    public static void Play(Runtime game, Kind kind, float volume = 1f)
    {
        if (A.CanSound(game.Settings)) game.Audio.PlayOneShot(ClipOf(kind), volume);
    }

    /// <summary>The stored volumes, the master silenced while the sound switch is off.</summary>
    public static void UpdateVolume(Runtime game) => GameVolumes.Apply(game);

    /// <summary>At the start of <paramref name="game"/>: the volume from the stored switch, and a click for every button.</summary>
    public static void Install(Runtime game)
    {
        UpdateVolume(game);
        Button.SetClickSound(game, () => Play(game, Kind.Button));
    }
}
