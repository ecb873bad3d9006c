/*
 * Carries one beam as plain values between the live bridge and the saved layout: DataManager
 * builds it from a BridgeBeam when saving and fills it from JSON when loading.
 */
using System.Globalization;
using Trestle.Game.Bridge;

namespace Trestle.Game.Core;

/// <summary>One saved beam: the indices of its ends and of what they hang on, where its ends are, and its type.</summary>
public sealed class BeamData
{
    public int startIndex;
    public int endIndex;
    public int startPointAnchorIndex;
    public int endPointAnchorIndex;
    public Float3 startPointPos;
    public Float3 endPointPos;
    /// <summary>
    /// Stored as the bare number, which loading checks against the beam catalogue, so renumbering
    /// the types changes or invalidates existing saves.
    /// </summary>
    public int beamType;

    public BeamData()
    {
    }

    public BeamData(BridgeBeam bridgeBeam)
    {
        startIndex = bridgeBeam.GetStartIndex();
        endIndex = bridgeBeam.GetEndIndex();
        startPointAnchorIndex = bridgeBeam.GetStartAnchorIndex();
        endPointAnchorIndex = bridgeBeam.GetEndAnchorIndex();
        startPointPos = Float3.From(bridgeBeam.pointStart.Transform.Position);
        endPointPos = Float3.From(bridgeBeam.pointEnd.Transform.Position);
        beamType = (int)bridgeBeam.beamType;
    }

    /// <summary>
    /// Fills the anchor indices, not startIndex and endIndex, which stay 0 like beamType and both
    /// positions.
    /// </summary>
    public BeamData(int start, int end)
    {
        startPointAnchorIndex = start;
        endPointAnchorIndex = end;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} , {1}", startPointAnchorIndex, endPointAnchorIndex);
}
