using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Content;

namespace Trestle.Game.Tests.Content;

/// <summary>Plane geometry of a level's beams, to judge authored solutions without the physics.</summary>
internal static class TrussGeometry
{
    /// <summary>Every prebuilt and hint beam of the level, as (from, to, type).</summary>
    public static IEnumerable<(PointSpec From, PointSpec To, string Type)> Beams(LevelFile level)
    {
        var byName = level.Points.ToDictionary(p => p.Name);
        foreach (var p in level.Points)
        {
            for (var i = 0; i < p.Points.Count; i++) yield return (p, byName[p.Points[i]], p.BeamTypes[i]);
            for (var i = 0; i < p.HintPoints.Count; i++) yield return (p, byName[p.HintPoints[i]], p.BeamHintTypes[i]);
        }
    }

    /// <summary>Whether the segment passes within <paramref name="margin"/> of the inside of an oriented box.</summary>
    public static bool Crosses(Vector3 from, Vector3 to, Vector3 position, Vector3 rotation, Vector3 size, float margin = 0)
    {
        var inverse = Quaternion.Inverse(Rotations.Euler(rotation.X, rotation.Y, rotation.Z));
        var a = Vector3.Transform(from - position, inverse);
        var b = Vector3.Transform(to - position, inverse);
        var half = size / 2 + new Vector3(margin);
        double enter = 0, leave = 1;
        for (var axis = 0; axis < 3; axis++)
        {
            double start = a[axis], delta = b[axis] - a[axis], h = half[axis];
            if (Math.Abs(delta) < 1e-9)
            {
                if (Math.Abs(start) > h) return false;
                continue;
            }
            var t1 = (-h - start) / delta;
            var t2 = (h - start) / delta;
            enter = Math.Max(enter, Math.Min(t1, t2));
            leave = Math.Min(leave, Math.Max(t1, t2));
            if (enter > leave) return false;
        }
        return true;
    }
}
