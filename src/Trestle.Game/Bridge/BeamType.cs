namespace Trestle.Game.Bridge;

/// <summary>The kinds of beam. Selects the pool and template, the power, and for wood and iron the shop row and the upgrade.</summary>
public enum BeamType
{
    WOOD = 0,
    IRON = 1,
    SUPER = 2,
    NONE = 3,
}
