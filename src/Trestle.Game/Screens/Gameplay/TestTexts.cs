using Trestle.Game.Bridge;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>The texts of the test's controls and of the failure card, in one place.</summary>
public static class TestTexts
{
    public const string Replay = "REPLAY";
    public const string Stress = "STRESS";
    public const string NormalSpeed = "1x";
    public const string SlowSpeed = "1/4x";
    public const string Paused = "PAUSED";

    /// <summary>The failure card of a fall level, whose structure held.</summary>
    public static readonly (string Title, string Advice) StructureHeld = ("The structure held", "Take out the beams that carry the most, so the loads fall.");

    /// <summary>The failure card's title and advice for what happened.</summary>
    public static (string Title, string Advice) Failure(bool nothingBuilt, BeamType firstBroken) =>
        nothingBuilt ? ("Nothing was built", "Draw beams from point to point across the gap.")
        : firstBroken switch
        {
            BeamType.WOOD => ("A wooden beam broke", "Brace it with triangles, or use iron where the load gathers."),
            BeamType.IRON => ("An iron beam broke", "Brace it with triangles, or take a hint."),
            BeamType.SUPER => ("A super beam broke", "Brace it with triangles, or take a hint."),
            _ => ("The load fell", "Close the gap and brace it with triangles, or take a hint."),
        };
}
