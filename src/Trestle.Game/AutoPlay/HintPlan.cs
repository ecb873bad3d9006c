using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.AutoPlay;

/// <summary>
/// The order in which a finger can draw a level's hint solution. A stroke must begin on a point that
/// is there and that a finger can pick (not hidden behind a rock, not under the controls): a fixed
/// anchor, an end of a prebuilt beam, or a joint an earlier stroke made. The solution's own order is
/// kept; a beam that cannot begin at its start is drawn the other way round when it can begin at its
/// target, and otherwise waits until one of its ends can start a stroke.
/// </summary>
public static class HintPlan
{
    /// <summary>
    /// The strokes, or the reason the solution cannot be drawn by strokes; <paramref name="unpickable"/> says why a
    /// finger cannot pick a point that is there, or null when it can.
    /// </summary>
    public static (List<HintStroke> Strokes, string? Problem) For(Level level, Func<Point, string?> unpickable)
    {
        var present = new HashSet<Point>();
        var pending = new List<HintStroke>();
        foreach (var p in level.points)
        {
            if (p.isBase) present.Add(p);
            for (int i = 0; i < p.points.Count; i++)
            {
                if (!IsUsable(p.points[i])) continue;
                present.Add(p);
                present.Add(p.points[i]);
            }
            for (int i = 0; i < p.hintPoints.Count; i++)
                if (IsUsable(p.hintPoints[i])) pending.Add(new HintStroke(p, p.hintPoints[i], p.beamHintTypes[i], false));
        }

        var strokes = new List<HintStroke>();
        while (pending.Count > 0)
        {
            string? WhyNot(Point p) => present.Contains(p) ? unpickable(p) : $"{p.GameObject.Name} is not there yet";
            bool CanStart(Point p) => WhyNot(p) is null;
            int next = pending.FindIndex(s => CanStart(s.From) || CanStart(s.To));
            if (next < 0)
            {
                var s = pending[0];
                return (strokes, $"no stroke can start on either end of {s.From.GameObject.Name}-{s.To.GameObject.Name}: {WhyNot(s.From)}; {WhyNot(s.To)}");
            }
            var stroke = pending[next];
            pending.RemoveAt(next);
            if (!CanStart(stroke.From)) stroke = stroke with { From = stroke.To, To = stroke.From };
            strokes.Add(stroke with { ToExisting = present.Contains(stroke.To) });
            present.Add(stroke.To);
        }
        return (strokes, null);
    }

    private static bool IsUsable(Point? target) => target is { IsAlive: true } && target.GameObject.ActiveInHierarchy;
}
