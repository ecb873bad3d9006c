using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;

namespace Trestle.Game.Bridge;

/// <summary>
/// The one way a beam is laid between two points, for strokes, saved layouts, prebuilt and hint beams and tests:
/// a beam of the type taken from its pool and reset, its two ends numbered in the points graph, its frame put on
/// the start, its end carried to the end (which turns the frame toward it and stretches the body), and each end
/// hung on the point it meets. A stroke does the same in two steps: <see cref="Begin"/> when the finger comes down,
/// <see cref="BridgeBeam.SetEndAnchor"/> when it lifts.
/// </summary>
public static class BeamLaying
{
    /// <summary>
    /// Takes a beam of <paramref name="type"/> from <paramref name="pools"/> with its frame at <paramref name="start"/> turned by
    /// <paramref name="euler"/>. Its ends get fresh numbers, or the saved <paramref name="numbers"/> of a layout.
    /// A beam of the level (<paramref name="isFromLevel"/>) is the level's own: shown darker and, in a normal
    /// level, not the player's to delete.
    /// </summary>
    public static BridgeBeam Begin(PoolerManager pools, BeamType type, Vector3 start, Vector3 euler, bool isFromLevel, (int Start, int End)? numbers = null)
    {
        var beam = pools.GetBridgeBeam(type, start, euler);
        beam.Init(isFromLevel);
        if (numbers is { } n)
        {
            beam.pointStart.SetIndex(n.Start);
            beam.pointEnd.SetIndex(n.End);
        }
        else
        {
            beam.SetId();
        }
        beam.StartLayout(start);
        return beam;
    }

    /// <summary>
    /// A beam from <paramref name="start"/> to <paramref name="end"/>, its ends not yet hung on anything: the level's
    /// prebuilt and hint beams, whose ends the level's points hang once every beam at a point is there.
    /// </summary>
    public static BridgeBeam Lay(PoolerManager pools, BeamType type, Vector3 start, Vector3 end, bool isFromLevel, (int Start, int End)? numbers = null)
    {
        var beam = Begin(pools, type, start, Facing(start, end), isFromLevel, numbers);
        beam.UpdatePos(end);
        return beam;
    }

    /// <summary>
    /// A player's beam from <paramref name="start"/> to <paramref name="end"/>, its start hung on
    /// <paramref name="startAnchor"/> and its end on <paramref name="endAnchor"/> (null: a free end), as a finished
    /// stroke leaves it. Not yet handed to the drawing's list.
    /// </summary>
    public static BridgeBeam Connect(PoolerManager pools, BeamType type, Vector3 start, PointBase? startAnchor, Vector3 end, PointBase? endAnchor,
        (int Start, int End)? numbers = null)
    {
        var beam = Begin(pools, type, start, Facing(start, end), isFromLevel: false, numbers);
        beam.SetStartAnchor(startAnchor, false);
        beam.UpdatePos(end);
        beam.SetEndAnchor(endAnchor, false);
        return beam;
    }

    /// <summary>
    /// The frame's turn for a beam from <paramref name="start"/> toward <paramref name="end"/>, in Euler degrees. The
    /// direction is normalised first, as the level's beams always were: a bridge's poses repeat bit for bit only if
    /// its beams start from the same turn.
    /// </summary>
    public static Vector3 Facing(Vector3 start, Vector3 end)
    {
        var d = end - start;
        if (d.LengthSquared() > 1e-12f) d = Vector3.Normalize(d);
        return Rotations.ToEuler(Rotations.LookRotation(d, Vector3.UnitY));
    }
}
