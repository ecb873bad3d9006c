using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;

namespace Trestle.Game.Bridge;

/// <summary>
/// One end of a beam: a point of the construction graph, a small rigid body and the owner of at most
/// one hinge joint. Where beams meet at a free joint one end is the joint's anchor and the others
/// follow it: hidden, listed here, and hinged on the anchor's body when the bridge is tested.
/// </summary>
public sealed class BeamPoint : PointBase
{
    public bool isDrawable = true;
    [Required] public BridgeBeam bridgeBeam = null!;
    /// <summary>Records the end's setup pose.</summary>
    [Required] public ResetPhysics resetPhysics = null!;
    /// <summary>The end's knob.</summary>
    [Required] public MeshRenderer meshRenderer = null!;
    public bool isStartPoint;
    [NotCloned] public HingeJoint? c_hingeJoint;
    [NotCloned] public bool isAnchor;
    [NotCloned] public List<BeamPoint> beamPoints = new();
    [NotCloned] public BeamPoint? anchorBeamPoint;
    [NotCloned] public bool isRender = true;

    public void SetIndex() => index = Manager<PointsManager>().AddPoint(this);

    public void SetIndex(int index)
    {
        this.index = index;
        Manager<PointsManager>().AddPoint(index, this);
    }

    public void Reset()
    {
        isRender = true;
        isAnchor = false;
        rbd.IsKinematic = true;
        isDrawable = true;
        meshRenderer.Material = Manager<ColorControl>().beamNormalMat;
        beamPoints.Clear();
        RemoveHingeJoint();
        if (isStartPoint) Transform.LocalPosition = Vector3.Zero;
    }

    public void ResetToSetup()
    {
        resetPhysics.Reset();
        meshRenderer.Enabled = isRender;
        RemoveHingeJoint();
    }

    public void DisableRender()
    {
        meshRenderer.Enabled = false;
        isRender = false;
    }

    /// <summary>Shows this end as a free joint that other ends may hang on.</summary>
    public void ShowAsJoint()
    {
        isAnchor = true;
        isRender = true;
        meshRenderer.Enabled = true;
    }

    public void SetUnDraw()
    {
        isDrawable = false;
        meshRenderer.Material = Manager<ColorControl>().beamUnDrawableMat;
    }

    public HingeJoint GetHingeJoint() => c_hingeJoint ??= GameObject.AddComponent<HingeJoint>();

    public void RemoveHingeJoint()
    {
        if (c_hingeJoint is null) return;
        if (!c_hingeJoint.IsDestroyed) Destroy(c_hingeJoint);
        c_hingeJoint = null;
    }

    /// <summary>Removing the joint from code is not a break: no notification follows.</summary>
    public void ForceBreak() => RemoveHingeJoint();

    protected override void OnJointBreak(float breakForce)
    {
        // The simulation has already taken the joint away.
        c_hingeJoint = null;
        bridgeBeam.OnJointBroke(breakForce);
    }

    /// <summary>Takes over a joint whose anchor was deleted: shown from now on, also after the bridge is reset from a test.</summary>
    public void SetAsAnchor(List<BeamPoint> followers)
    {
        anchorBeamPoint = null;
        GameObject.Layer = Core.Constants.LayerData.POINT;
        ShowAsJoint();
        if (isStartPoint) bridgeBeam.SetStartAnchor(null, false);
        else bridgeBeam.SetEndAnchor(null, false);
        foreach (var p in followers) p.SetAnchorOnBridgeBeam(this);
    }

    public void SetAnchorOnBridgeBeam(PointBase anchor)
    {
        if (isStartPoint) bridgeBeam.SetStartAnchor(anchor, false);
        else bridgeBeam.SetEndAnchor(anchor, false);
    }

    public void AddBeamPoint(BeamPoint beamPoint)
    {
        if (!beamPoints.Contains(beamPoint)) beamPoints.Add(beamPoint);
    }

    public void RemoveBeamPoint(BeamPoint beamPoint) => beamPoints.Remove(beamPoint);

    public void RemovedThis()
    {
        if (isAnchor)
        {
            if (beamPoints.Count > 0)
            {
                var first = beamPoints[0];
                anchorBeamPoint = first;
                beamPoints.RemoveAt(0);
                first.SetAsAnchor(beamPoints.ToList());
            }
            isAnchor = false;
        }
        else
        {
            anchorBeamPoint?.RemoveBeamPoint(this);
        }
    }

    /// <summary>
    /// Brought back by an undo: an end that followed a joint hangs on it again; an end that hung on nothing is a free
    /// joint again, one a stroke can start from and a beam can be released on.
    /// </summary>
    public void Revive()
    {
        if (anchorBeamPoint is not null)
        {
            SetAnchorOnBridgeBeam(anchorBeamPoint);
            return;
        }
        if ((isStartPoint ? bridgeBeam.anchorStart : bridgeBeam.anchorEnd) is not null) return;
        GameObject.Layer = Core.Constants.LayerData.POINT;
        ShowAsJoint();
    }
}
