namespace Trestle.Game.Bridge;

/// <summary>
/// The number of a beam type, as saved layouts and the shop's owned flags store it. The types themselves (their
/// names, costs, strengths, looks, buttons and rules) are the entries of the beam catalogue; the three named here
/// are the shipped ones, whose numbers never change.
/// </summary>
public enum BeamType
{
    WOOD = 0,
    IRON = 1,
    SUPER = 2,
}
