using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Construction;

/// <summary>A fixed anchor of the level, taken from the anchor pool; fastened in space or to a base object.</summary>
public sealed class AnchorPoint : PointBase
{
    /// <summary>Slot 1 of its materials shows whether the anchor is drawable.</summary>
    [Required] public MeshRenderer _renderer = null!;
    public bool isDrawable = true;
    [NotCloned] public FixedJoint? fixedJoint;
    /// <summary>Where the level put the anchor: an anchor welded to a moving part is simulated and sags or is dragged off it.</summary>
    [NotCloned] private System.Numerics.Vector3 _setupPosition;
    [NotCloned] private System.Numerics.Quaternion _setupRotation = System.Numerics.Quaternion.Identity;

    protected override void OnEnable()
    {
        index = Manager<PointsManager>().AddPoint(this);
        if (fixedJoint is not null) fixedJoint.ConnectedBody = null;
    }

    public void SetDrawable(bool value)
    {
        isDrawable = value;
        var colors = Manager<ColorControl>();
        var materials = _renderer.Materials;
        materials[1] = value ? colors.beamNormalMat : colors.beamUnDrawableMat;
        _renderer.Materials = materials;
    }

    public void ConnectToBaseObj(GameObject? baseObj, bool isDrawable)
    {
        SetDrawable(isDrawable);
        _setupPosition = Transform.Position;
        _setupRotation = Transform.Rotation;
        fixedJoint ??= GameObject.AddComponent<FixedJoint>();
        var baseBody = baseObj?.GetComponent<Rigidbody>();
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

    /// <summary>
    /// Puts the anchor back where the level put it, at rest. With its base part back at its start too, the weld made
    /// anew at the next Go holds it exactly as designed, however far the last test or the building time moved it.
    /// </summary>
    public void ReturnToSetup()
    {
        rbd.Velocity = System.Numerics.Vector3.Zero;
        rbd.AngularVelocity = System.Numerics.Vector3.Zero;
        Transform.Position = _setupPosition;
        Transform.Rotation = _setupRotation;
    }
}
