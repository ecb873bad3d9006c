using Trestle.Game.Bridge;

namespace Trestle.Game.Construction;

/// <summary>One edit in the undo history: a beam was added, or deleted.</summary>
public sealed class ActionBeam(BridgeBeam bridgeBeam, bool isCreated)
{
    public readonly BridgeBeam bridgeBeam = bridgeBeam;
    public readonly bool isCreated = isCreated;
}
