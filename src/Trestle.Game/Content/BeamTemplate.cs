using Trestle.Engine;

namespace Trestle.Game.Content;

/// <summary>
/// One beam type of the catalogue, read from content/templates/beams.json. <see cref="Type"/> is the name levels use
/// and the shop stores the selected look under; <see cref="Id"/> the number saved layouts and the shop's owned flags
/// store, which must never change once shipped. <see cref="Label"/>, <see cref="Color"/> and <see cref="Key"/> make its
/// button of the type row. The button shows from level <see cref="FromLevel"/> on; a <see cref="VideoUnlock"/> type
/// must be unlocked for each level by a rewarded video; the <see cref="StartsLevel"/> type is selected at every new
/// level that offers it (else the catalogue's first type is). <see cref="ShopRow"/> names its row of looks in
/// shop.json, <see cref="Upgrade"/> its upgrade's prices. The rest are the beam's own fields: the cost of a whole
/// beam whatever its length, the base break force of its hinges in newtons, the body's cross-section scale, the
/// power before upgrades, the masses of the body and of each end point in kilograms, and its material.
/// </summary>
public sealed record BeamTemplate(
    string Type,
    int Id,
    string Label,
    Color Color,
    Key Key,
    int FromLevel,
    bool VideoUnlock,
    bool StartsLevel,
    ShopRowSpec? ShopRow,
    UpgradeSpec? Upgrade,
    int CostValuePer1unit,
    float BreakForce,
    float BeamWidth,
    int InitialBeamPower,
    float BodyMass,
    float PointMass,
    string Material);
