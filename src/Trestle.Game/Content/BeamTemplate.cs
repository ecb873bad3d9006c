namespace Trestle.Game.Content;

/// <summary>
/// The template values of one beam type (JSON names as the beam's own fields): the cost of a
/// whole beam whatever its length, the base break force of its hinges in newtons, the body's
/// cross-section scale, the power before upgrades, the masses of the body and of each end point
/// in kilograms, and its material.
/// </summary>
public sealed record BeamTemplate(
    string Type,
    int CostValuePer1unit,
    float BreakForce,
    float BeamWidth,
    int InitialBeamPower,
    float BodyMass,
    float PointMass,
    string Material);
