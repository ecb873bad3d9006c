using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using Trestle.Game.Language;

namespace Trestle.Game.Bridge;

/// <summary>
/// One beam: a body and two ends, each with its own rigid body. While building the three are kinematic
/// geometry; at Go each attached end is hinged on what it hangs on, the body is welded to both ends,
/// and all three are simulated. A hinge that is overloaded breaks the beam loose at its own joints.
/// </summary>
public sealed class BridgeBeam : Component
{
    /// <summary>The beam's body, between its two ends.</summary>
    [Required] public Beam beam = null!;
    public BeamType beamType;
    [NotCloned] public HingeJoint? startJoint;
    [NotCloned] public HingeJoint? endJoint;
    [NotCloned] public FixedJoint? beamStartJoint;
    [NotCloned] public FixedJoint? beamEndJoint;
    [NotCloned] public PointBase? anchorStart;
    [NotCloned] public PointBase? anchorEnd;
    [Required] public BeamPoint pointStart = null!;
    [Required] public BeamPoint pointEnd = null!;
    public float beamWidth = 0.15f;
    public float breakForce = 200f;
    public float additionalBreakForce;
    public float totalBreakForce;
    [NotCloned] public bool isBase;
    [NotCloned] public bool isInUndo;
    public int initialBeamPower;
    public int costValuePer1unit = 50;
    /// <summary>What the budget was charged for this beam when it was added: its cost, or the budget's rest if that was less.</summary>
    [NotCloned] public float chargedCost;
    [NotCloned] public bool haveBone;
    [NotCloned] public bool isPlayed;
    [NotCloned] public bool isBreaked;

    public BeamPoint PointStart => pointStart;
    public BeamPoint PointEnd => pointEnd;

    public void Init(bool isFromLevel)
    {
        haveBone = isPlayed = isBreaked = false;
        stress = breakShare = 0f;
        isBase = isFromLevel && GameStatus.Of(this).gameMode == GameMode.NORMAL;
        anchorStart = anchorEnd = null;
        pointStart.GameObject.Layer = 0;
        pointEnd.GameObject.Layer = 0;
        pointEnd.resetPhysics.Init();
        pointStart.resetPhysics.Init();
        beam.resetPhysics.Init();
        beam.Init();
        pointStart.Reset();
        pointEnd.Reset();
        beam.rbd.IsKinematic = true;
        pointEnd.meshRenderer.Enabled = true;
        if (isFromLevel)
        {
            pointStart.meshRenderer.Enabled = true;
            beam.Drawed(beamType, true);
        }
    }

    public void SetId()
    {
        pointStart.SetIndex();
        pointEnd.SetIndex();
    }

    public void StartLayout(Vector3 clickPosition) => Transform.Position = clickPosition;

    public void UpdatePos(Vector3 p)
    {
        pointEnd.Transform.Position = p;
        PositionBeam();
        if (!isBase) LimitPointDistance();
    }

    private void LimitPointDistance() => Manager<DrawControl>().CheckLimitAndUpdateCost(costValuePer1unit);

    private void PositionBeam()
    {
        var s = pointStart.Transform.Position;
        var e = pointEnd.Transform.Position;
        var d = e - s;
        // Turning the frame about the start would carry the end point with it; it is put back where it was.
        var surface = Manager<DrawControl>().drawingMesh;
        var up = surface is null ? Vector3.UnitZ : surface.Transform.Up;
        if (d.LengthSquared() > 1e-12f) Transform.Rotation = Rotations.LookRotation(d, up);
        pointEnd.Transform.Position = e;
        beam.Transform.Position = s + d * 0.5f;
        beam.ChangeLocalScale(d.Length());
    }

    public void SetStartAnchor(PointBase? startAnchor, bool isFixedAnchor)
    {
        anchorStart = startAnchor;
        pointStart.resetPhysics.UpdatePosition();
        if (isFixedAnchor) pointStart.DisableRender();
        if (startAnchor is null)
        {
            pointStart.GameObject.Layer = Constants.LayerData.POINT;
            return;
        }
        pointStart.GameObject.Layer = 0;
        pointStart.DisableRender();
        if (!startAnchor.isAnchorPoint && startAnchor is BeamPoint bp)
        {
            bp.AddBeamPoint(pointStart);
            pointStart.anchorBeamPoint = bp;
        }
    }

    public void SetEndAnchor(PointBase? endAnchor, bool isFixedAnchor)
    {
        anchorEnd = endAnchor;
        if (endAnchor is not null) pointEnd.Transform.Position = endAnchor.Transform.Position;
        PositionBeam();
        pointEnd.resetPhysics.UpdatePosition();
        if (isFixedAnchor) pointEnd.DisableRender();
        if (endAnchor is not null)
        {
            pointEnd.GameObject.Layer = 0;
            pointEnd.DisableRender();
            if (!endAnchor.isAnchorPoint && endAnchor is BeamPoint bp)
            {
                bp.AddBeamPoint(pointEnd);
                pointEnd.anchorBeamPoint = bp;
            }
        }
        else
        {
            pointEnd.GameObject.Layer = Constants.LayerData.POINT;
            pointEnd.isAnchor = true;
        }
        if (!isBase) beam.Drawed(beamType, false);
    }

    public int GetStartIndex() => pointStart.index;
    public int GetEndIndex() => pointEnd.index;
    public int GetStartAnchorIndex() => anchorStart?.index ?? -1;
    public int GetEndAnchorIndex() => anchorEnd?.index ?? -1;
    public float GetUsedCost() => costValuePer1unit;

    public bool DestroyIfSamePosition()
    {
        if (Vector3.Distance(pointStart.Transform.Position, pointEnd.Transform.Position) < 0.5f)
        {
            ForceDestroy(false);
            return false;
        }
        return true;
    }

    public void ForceDestroy(bool isSaveToUndo)
    {
        if (GameStatus.Of(this).gameMode == GameMode.FALLMODE)
        {
            if (GameStatus.Of(this).status != Status.RUNNING || Manager<FallModeControl>().DeleteBeam(this)) OnBreak(false);
            return;
        }
        if (isBase)
        {
            Manager<VisualControl>().ShowErrorVisual(GameText.Of("notice.cannotDelete"));
            return;
        }
        if (isSaveToUndo)
        {
            A.Vibrate(Runtime, A.Vib.Light);
            GameSounds.Play(Runtime, GameSounds.Kind.Delete);
            Manager<PoolerManager>().GetDeletedParticle(this);
            Manager<UndoControl>().AddAction(this, false);
        }
        Manager<DrawControl>().RemoveBeams(this);
        ChangeLayers(0);
        GameObject.SetActive(false);
        pointStart.RemovedThis();
        pointEnd.RemovedThis();
    }

    public void Revive()
    {
        GameObject.SetActive(true);
        pointStart.Revive();
        pointEnd.Revive();
    }

    public void ChangeLayers(int layer)
    {
        pointEnd.GameObject.Layer = layer;
        pointStart.GameObject.Layer = layer;
    }

    public void SetToPlay()
    {
        isPlayed = true;
        // From now on the body shows its stress; the blink of a beam placed a moment ago would fight it.
        beam.StopBlink();
        pointStart.resetPhysics.UpdatePosition();
        pointEnd.resetPhysics.UpdatePosition();
        beam.resetPhysics.UpdatePosition();
        if (anchorStart is not null)
        {
            startJoint = ConfigureHinge(pointStart, anchorStart);
            haveBone = true;
        }
        if (anchorEnd is not null) endJoint = ConfigureHinge(pointEnd, anchorEnd);
        beamStartJoint = beam.fixedJoint1;
        beamStartJoint.ConnectedBody = pointStart.rbd;
        beamEndJoint = beam.fixedJoint2;
        beamEndJoint.ConnectedBody = pointEnd.rbd;
        pointStart.rbd.IsKinematic = false;
        pointEnd.rbd.IsKinematic = false;
        beam.rbd.IsKinematic = false;
        beam.rbd.WakeUp();
        pointStart.rbd.WakeUp();
        pointEnd.rbd.WakeUp();
    }

    private HingeJoint ConfigureHinge(BeamPoint end, PointBase hangsOn)
    {
        var joint = end.GetHingeJoint();
        joint.Anchor = Vector3.Zero;
        joint.AutoConfigureConnectedAnchor = true;
        joint.ConnectedBody = hangsOn.rbd;
        joint.Axis = Vector3.UnitY;
        joint.BreakForce = totalBreakForce;
        return joint;
    }

    public void ResetToSetup()
    {
        if (!isPlayed) return;
        haveBone = false;
        isBreaked = false;
        stress = breakShare = 0f;
        // The body and the ends go back to their poses under the beam's frame, which the test never moves: the beam
        // is as it was laid, to the last bit, with no new layout to round it.
        beam.ResetToSetup();
        pointStart.ResetToSetup();
        pointEnd.ResetToSetup();
    }

    public void OnBreak(bool isFromJoint)
    {
        if (isBreaked) return;
        isBreaked = true;
        haveBone = false;
        pointStart.meshRenderer.Enabled = false;
        pointEnd.meshRenderer.Enabled = false;
        pointStart.ForceBreak();
        pointEnd.ForceBreak();
        if (GameStatus.Of(this).status is Status.RUNNING or Status.GAMEOVER)
        {
            Manager<PoolerManager>().GetBeamDestroyed(pointStart.Transform.Position);
            Manager<PoolerManager>().GetBeamDestroyed(pointEnd.Transform.Position);
        }
        beam.ChangeLayerOnBreak();
        beam.RandomForce();
        A.Vibrate(Runtime, A.Vib.Light);
        GameSounds.Play(Runtime, GameSounds.Kind.Break);
    }

    /// <summary>
    /// The stress shown: the share of its break force that the more loaded of the beam's hinges carries, as
    /// the break test measures it. Below 1 while the beam holds; 1 from the step a hinge breaks it.
    /// </summary>
    [NotCloned] public float stress;

    /// <summary>The largest share a beam that holds can show: a hinge breaks when its share passes 1.</summary>
    public static readonly float MaxHeldStress = MathF.BitDecrement(1f);

    /// <summary>The share of its break force that the more loaded hinge of this beam carries now (0 without a hinge in play).</summary>
    public float MeasureStress() => Math.Max(Share(startJoint), Share(endJoint));

    private static float Share(HingeJoint? joint) =>
        joint is { IsDestroyed: false, IsConnected: true } && joint.BreakForce > 0f && float.IsFinite(joint.BreakForce)
            ? joint.BreakTestForce / joint.BreakForce
            : 0f;

    /// <summary>The stress colour, every frame of a test, from the same measure that breaks the beam.</summary>
    public void ColorBeam()
    {
        if (!isPlayed || isBreaked) return;
        stress = Math.Min(MeasureStress(), MaxHeldStress);
        beam.ForcingColor(stress);
    }

    /// <summary>The share of its break force that the hinge which broke this beam carried (0 while it holds, or when it was removed).</summary>
    [NotCloned] public float breakShare;

    /// <summary>A hinge of this beam broke under <paramref name="force"/>: the beam shows full stress, flashes, and breaks.</summary>
    public void OnJointBroke(float force)
    {
        if (isBreaked) return;
        Manager<RoundClock>().NoteBreak(this);
        breakShare = force / totalBreakForce;
        stress = 1f;
        beam.ForcingColor(1f);
        beam.Blink();
        OnBreak(false);
    }

    public void SetBeamPower(int power)
    {
        additionalBreakForce = (power + initialBeamPower) / 10;
        totalBreakForce = breakForce + additionalBreakForce;
        beam.SetPower(power);
    }

    public void SetBeamMaterial(Material material) => beam.ChangeMaterial(material);

    /// <summary>The look and sound of a beam joining the bridge.</summary>
    public void Blink()
    {
        beam.Blink();
        GameSounds.Play(Runtime, GameSounds.Kind.Place);
    }

    public Vector3 GetBeamPos() => beam.Transform.Position;

    public Vector3 GetBeamRot() =>
        Rotations.ToEuler(Rotations.LookRotation(pointStart.Transform.Position - pointEnd.Transform.Position, Vector3.UnitY));

    public float GetLengthOfBeam() => Vector3.Distance(pointStart.Transform.Position, pointEnd.Transform.Position);
}
