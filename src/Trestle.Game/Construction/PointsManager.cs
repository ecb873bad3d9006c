using Trestle.Game.Bridge;
using Trestle.Game.Core;

namespace Trestle.Game.Construction;

/// <summary>Maps indices to run-time points and keeps the connection table: at most one beam for each pair of points.</summary>
public sealed class PointsManager : Singleton<PointsManager>
{
    public readonly Dictionary<int, PointBase> pointsSet = new();
    public readonly Dictionary<string, BridgeBeam> connections = new();
    public int indexCount;

    public void Reset()
    {
        indexCount = 0;
        pointsSet.Clear();
        ClearConnections();
    }

    public void ClearConnections() => connections.Clear();

    public int AddPoint(PointBase point)
    {
        int used = indexCount;
        pointsSet[used] = point;
        indexCount++;
        return used;
    }

    /// <summary>
    /// Registers a point under a saved index. An index already taken is given to the new point: the
    /// restored layout refers to the point that now carries it, and the restore goes on.
    /// </summary>
    public void AddPoint(int index, PointBase point)
    {
        pointsSet[index] = point;
        if (index >= indexCount) indexCount = index + 1;
    }

    public PointBase? GetPointByIndex(int index) => pointsSet.TryGetValue(index, out var p) && p is { IsAlive: true } ? p : null;

    /// <summary>The key of a beam: the lower and higher of its two end identifiers.</summary>
    public static string ConnectionKey(BridgeBeam beam)
    {
        int s = beam.GetStartAnchorIndex();
        if (s == -1) s = beam.GetStartIndex();
        int e = beam.GetEndAnchorIndex();
        if (e == -1) e = beam.GetEndIndex();
        return $"{Math.Min(s, e)}_{Math.Max(s, e)}";
    }

    /// <summary>Accepts a beam, or removes it at once when the same two points are already joined.</summary>
    public bool AddConnection(BridgeBeam beam)
    {
        var key = ConnectionKey(beam);
        if (connections.ContainsKey(key))
        {
            beam.ForceDestroy(false);
            return false;
        }
        connections[key] = beam;
        return true;
    }

    public void RemoveConnection(BridgeBeam bridgeBeam)
    {
        var keys = connections.Where(kv => kv.Value == bridgeBeam).Select(kv => kv.Key).ToList();
        foreach (var key in keys) connections.Remove(key);
    }
}
