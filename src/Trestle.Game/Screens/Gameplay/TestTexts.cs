using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>The texts of the test's controls and of the failure card, in one place.</summary>
public static class TestTexts
{
    public static readonly GameText Replay = GameText.Of("test.replay");
    public static readonly GameText Stress = GameText.Of("test.stress");
    public static readonly GameText SpeedTitle = GameText.Of("test.speed");
    public static readonly GameText On = GameText.Of("test.on");
    public static readonly GameText Off = GameText.Of("test.off");

    /// <summary>The word over the view while a replay runs.</summary>
    public static readonly GameText ReplayBanner = GameText.Of("test.replaying");

    /// <summary>The speed control's captions: full speed, a quarter, paused.</summary>
    public static readonly GameText[] Speeds = [GameText.Of("test.speed.normal"), GameText.Of("test.speed.slow"), GameText.Of("test.speed.paused")];

    /// <summary>The failure card of a fall level, whose structure held.</summary>
    public static readonly (GameText Title, GameText Advice) StructureHeld = (GameText.Of("fail.held.title"), GameText.Of("fail.held.advice"));

    /// <summary>The failure card's title and advice for what happened: nothing built, a beam of a type broke, or a load fell.</summary>
    public static (GameText Title, GameText Advice) Failure(Runtime game, bool nothingBuilt, BeamType? firstBroken) =>
        nothingBuilt ? (GameText.Of("fail.nothing.title"), GameText.Of("fail.nothing.advice"))
        : firstBroken is { } type ? Broke(game, type)
        : (GameText.Of("fail.fell.title"), GameText.Of("fail.fell.advice"));

    /// <summary>A beam of <paramref name="type"/> broke first: its own advice where the tables have one, else the general one.</summary>
    private static (GameText Title, GameText Advice) Broke(Runtime game, BeamType type)
    {
        string name = type.ToString().ToLowerInvariant();
        string key = "fail.broke." + name;
        return (GameText.OfOr(game, key, "A " + name + " beam broke"), Texts.Knows(game, key + ".advice") ? GameText.Of(key + ".advice") : GameText.Of("fail.advice"));
    }
}
