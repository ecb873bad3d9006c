namespace Trestle.Game.Core;

/// <summary>Holds the scenery's human figures; no operation reads them.</summary>
public sealed class CharacterControl : Singleton<CharacterControl>
{
    public Character[] characters = Array.Empty<Character>();
    public Character? currentCaracter;
}
