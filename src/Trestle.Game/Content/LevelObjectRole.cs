using Trestle.Game.Core.Device;
namespace Trestle.Game.Content;

/// <summary>What a level object is for.</summary>
public enum LevelObjectRole
{
    /// <summary>A load: shares the level's <c>totalMass</c>; the first one decides when the level is at rest.</summary>
    Load,

    /// <summary>A loose deck part: keeps its authored mass and is released at Go with the loads.</summary>
    Deck,
}
