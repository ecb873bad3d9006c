using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Construction;

/// <summary>A run-time point that beam ends hang on: a fixed anchor of the level or a beam end.</summary>
public abstract class PointBase : Component
{
    /// <summary>The point's key in the points registry.</summary>
    public int index;

    /// <summary>The point's own rigid body; at Go the hinge joints of the ends hanging here connect to it.</summary>
    [Required] public Rigidbody rbd = null!;

    public bool isAnchorPoint;
}
