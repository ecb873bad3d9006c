using System.Globalization;
using System.Numerics;
using Trestle.Game.Bridge;

namespace Trestle.Game.Checks;

/// <summary>A bridge read back from the words <see cref="BridgeSketch.Describe"/> gives it: "TYPE from–to, …", a free spot as "(x,y)".</summary>
public static class SketchText
{
    /// <summary>The bridge over <paramref name="plane"/>'s nodes, or null when a stroke names a type or a spot it does not have.</summary>
    public static BridgeSketch? Parse(BuildPlane plane, string text)
    {
        var strokes = new List<SketchStroke>();
        foreach (var part in text.Split(", "))
        {
            var space = part.IndexOf(' ');
            var ends = space < 0 ? [] : part[(space + 1)..].Split('–');
            if (ends.Length != 2 || !Enum.TryParse<BeamType>(part[..space], out var type)) return null;
            if (Node(plane, ends[0]) is not { } from || Node(plane, ends[1]) is not { } to) return null;
            strokes.Add(new SketchStroke(from, to, type));
        }
        return strokes.Count == 0 ? null : new BridgeSketch(strokes);
    }

    private static int? Node(BuildPlane plane, string name)
    {
        int known = plane.Nodes.ToList().FindIndex(n => n.Name == name);
        if (known >= 0) return known;
        var xy = name.Trim('(', ')').Split(',');
        if (xy.Length != 2 || !float.TryParse(xy[0], CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(xy[1], CultureInfo.InvariantCulture, out float y)) return null;
        return plane.Spot(new Vector3(x, y, 0), nearPoints: true);
    }
}
