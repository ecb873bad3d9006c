/*
 * Registers a pooled anchor with PointsManager on each enable, then lets the level choose its
 * hold: kinematic in space, or dynamic and jointed to a base object's body.
 */
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Construction;

/// <summary>A fixed anchor of the level, taken from the anchor pool; fastened in space or to a base object.</summary>
public sealed class AnchorPoint : PointBase
{
    /// <summary>Slot 1 of its materials shows whether the anchor is drawable.</summary>
    [Required] public MeshRenderer _renderer = null!;
    /// <summary>
    /// DrawControl refuses strokes that start or end on an anchor where this is false.
    /// </summary>
    public bool isDrawable = true;
    [NotCloned] public FixedJoint? fixedJoint;

    protected override void OnEnable()
    {
        index = PointsManager.Instance.AddPoint(this);
        // The joint outlives a trip through the pool, so a reused anchor must let go of its
        // previous base.
        if (fixedJoint is not null) fixedJoint.ConnectedBody = null;
    }

    public void SetDrawable(bool value)
    {
        isDrawable = value;
        var colors = ColorControl.Instance;
        var materials = _renderer.Materials;
        // Needs at least two material slots; slot 0, the body, stays as it is.
        materials[1] = value ? colors.beamNormalMat : colors.beamUnDrawableMat;
        _renderer.Materials = materials;
    }

    public void ConnectToBaseObj(GameObject? baseObj, bool isDrawable)
    {
        SetDrawable(isDrawable);
        fixedJoint ??= GameObject.AddComponent<FixedJoint>();
        var baseBody = baseObj?.GetComponent<Rigidbody>();
        // A base object without a Rigidbody counts as none: the anchor stays fixed in space.
        if (baseObj is not null && baseBody is not null)
        {
            rbd.IsKinematic = false;
            rbd.Velocity = System.Numerics.Vector3.Zero;
            rbd.AngularVelocity = System.Numerics.Vector3.Zero;
            fixedJoint.ConnectedBody = baseBody;
        }
        else
        {
            rbd.IsKinematic = true;
            fixedJoint.ConnectedBody = null;
        }
    }
}
