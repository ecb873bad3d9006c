namespace Trestle.Game.Content;

/// <summary>The beam type names that content files use, as the game's beam types are named.</summary>
public static class BeamTypeNames
{
    public const string WOOD = "WOOD";
    public const string IRON = "IRON";
    public const string SUPER = "SUPER";

    /// <summary>Every type a level or template may name, in type order.</summary>
    public static readonly IReadOnlyList<string> All = [WOOD, IRON, SUPER];
}
