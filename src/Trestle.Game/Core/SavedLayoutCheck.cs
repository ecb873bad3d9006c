using System.Numerics;
using Trestle.Game.Content;

namespace Trestle.Game.Core;

/// <summary>
/// Whether a saved layout is one a player can have drawn on the level as it is now built: every beam of a type the
/// level offers, of some length, its two ends new points of their own (no index below 0, none an anchor's or a
/// prebuilt point's, none used twice), each end hung on nothing, on a point of the level or on another saved end.
/// </summary>
public static class SavedLayoutCheck
{
    /// <summary>The shortest beam a player can draw is far longer; a shorter one is no beam.</summary>
    public const float MinLength = 1e-3f;

    /// <summary>The problem with <paramref name="layout"/>, or null when it can be rebuilt; <paramref name="levelPoints"/> are the registry's indices now.</summary>
    public static string? Problem(LevelData layout, int level, IReadOnlyCollection<int> levelPoints, BeamCatalogue types)
    {
        var offered = types.OfferedOn(level);
        var ends = new HashSet<int>();
        foreach (var b in layout.pointDatas)
            foreach (var index in new[] { b.startIndex, b.endIndex })
            {
                if (index < 0) return $"a beam end has the index {index}";
                if (levelPoints.Contains(index)) return $"a beam end takes the index {index} of a point of the level";
                if (!ends.Add(index)) return $"two beam ends share the index {index}";
            }
        foreach (var b in layout.pointDatas)
        {
            if (!offered.Contains((Bridge.BeamType)b.beamType)) return $"level {level} does not offer beam type {b.beamType}";
            if (Vector3.Distance(b.startPointPos.ToVector3(), b.endPointPos.ToVector3()) < MinLength) return "a beam has no length";
            foreach (var anchor in new[] { b.startPointAnchorIndex, b.endPointAnchorIndex })
            {
                if (anchor == -1) continue;
                if (anchor == b.startIndex || anchor == b.endIndex) return $"a beam hangs on its own end {anchor}";
                if (!levelPoints.Contains(anchor) && !ends.Contains(anchor)) return $"a beam hangs on the point {anchor}, which the level does not have";
            }
            if (b.startPointAnchorIndex != -1 && b.startPointAnchorIndex == b.endPointAnchorIndex) return $"a beam has both ends on the point {b.startPointAnchorIndex}";
        }
        return null;
    }
}
