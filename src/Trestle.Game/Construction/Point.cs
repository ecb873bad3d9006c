using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Construction;

/// <summary>
/// A node of a level: whether an anchor stands here and what it is fastened to, whether the player may
/// draw from it, and which prebuilt and hint beams leave from it. When the level is built the node
/// resolves to one run-time point and hangs every beam end that lies on it on that point.
/// </summary>
public sealed class Point : Component
{
    public bool isBase;
    public GameObject? baseObj;
    public bool isDrawable = true;
    public List<Point> points = new();
    public List<BeamType> beamTypes = new();
    public List<Point> hintPoints = new();
    public List<BeamType> beamHintTypes = new();

    [NotCloned] public PointBase? anchor;
    [NotCloned] public bool isAnchor;
    [NotCloned] public bool isHintAnchor;
    public List<BeamPoint> beamPoints = new();
    public List<BeamPoint> beamHintPoints = new();

    public void SetAnchor(PointBase anch)
    {
        if (isAnchor) return;
        anchor = anch;
        isAnchor = true;
    }

    /// <summary>Authoring: a prebuilt beam of <paramref name="beamType"/> from this node to <paramref name="point"/>.</summary>
    public void AddPoint(Point? point, BeamType beamType)
    {
        if (point is null) return;
        points.Add(point);
        beamTypes.Add(beamType);
    }

    public void ClearBeamPoints()
    {
        anchor = null;
        isAnchor = false;
        beamPoints.Clear();
    }

    public void ClearHintBeamPoints()
    {
        if (isHintAnchor) anchor = null;
        beamHintPoints.Clear();
    }

    public void AddBeamPoints(BeamPoint p) => beamPoints.Add(p);

    public void AddHintBeams(BeamPoint p) => beamHintPoints.Add(p);

    public void ConnectBeamPoints()
    {
        int start = 0;
        if (anchor is null && beamPoints.Count > 0)
        {
            var first = beamPoints[0];
            anchor = first;
            first.isAnchor = true;
            start = 1;
        }
        for (int i = start; i < beamPoints.Count; i++)
        {
            var p = beamPoints[i];
            if (p.isStartPoint) p.bridgeBeam.SetStartAnchor(anchor, isAnchor);
            else p.bridgeBeam.SetEndAnchor(anchor, isAnchor);
        }
    }

    /// <summary>
    /// Hangs the hint beam ends on the node's anchor and hands the hint beams to the drawing. At a node
    /// without an anchor the first hint end becomes a free joint like any drawn one (visible, pickable,
    /// passing its role on when its beam is deleted), and its beam is handed over too, so every hint
    /// beam is charged, undoable, saved and simulated.
    /// </summary>
    public void ConnectHintBeams()
    {
        int start = 0;
        if (anchor is null && beamHintPoints.Count > 0)
        {
            var chosen = beamHintPoints[0];
            anchor = chosen;
            isHintAnchor = true;
            start = 1;
            if (chosen.isStartPoint)
            {
                chosen.bridgeBeam.SetStartAnchor(null, false);
                chosen.ShowAsJoint();
            }
            else
            {
                chosen.bridgeBeam.SetEndAnchor(null, false);
                Manager<DrawControl>().AddBridgeBeams(chosen.bridgeBeam, true);
            }
        }
        for (int i = start; i < beamHintPoints.Count; i++)
        {
            var p = beamHintPoints[i];
            if (p.isStartPoint)
            {
                p.bridgeBeam.SetStartAnchor(anchor, isAnchor);
            }
            else
            {
                p.bridgeBeam.SetEndAnchor(anchor, isAnchor);
                Manager<DrawControl>().AddBridgeBeams(p.bridgeBeam, true);
            }
        }
    }

    public void UnDrawable()
    {
        foreach (var p in beamPoints) p.SetUnDraw();
    }
}
