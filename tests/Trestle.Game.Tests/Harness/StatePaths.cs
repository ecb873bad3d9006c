using Trestle.Game.Core;

namespace Trestle.Game.Tests.Harness;

/// <summary>A test's round state reached as play reaches it: through the steps the round's table allows.</summary>
internal static class StatePaths
{
    /// <summary>Takes the fewest steps of the table that lead to <paramref name="status"/> (in <paramref name="mode"/>, or the mode now).</summary>
    public static void Reach(this GameStatus state, Status status, GameMode? mode = null)
    {
        var target = (mode ?? state.gameMode, status);
        foreach (var step in PathTo((state.gameMode, state.status), target))
            Assert.True(state.Step(step), $"{step} refused on the way to {target}");
        Assert.Equal(target, (state.gameMode, state.status));
    }

    private static List<RoundStep> PathTo((GameMode, Status) from, (GameMode, Status) to)
    {
        var came = new Dictionary<(GameMode, Status), ((GameMode, Status) From, RoundStep Step)>();
        var queue = new Queue<(GameMode Mode, Status Status)>([from]);
        var seen = new HashSet<(GameMode, Status)> { from };
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (at == to) break;
            foreach (var row in RoundTable.Rows)
            {
                // The shop's way back depends on where it was opened from: no path goes through it.
                if (row.To == RoundTable.Saved || row.Step == RoundStep.Pause) continue;
                if (row.InMode is { } inMode && inMode != at.Mode || Array.IndexOf(row.From, at.Status) < 0) continue;
                var next = (row.Mode ?? at.Mode, row.To == RoundTable.Unchanged ? at.Status : row.To);
                if (!seen.Add(next)) continue;
                came[next] = (at, row.Step);
                queue.Enqueue(next);
            }
        }
        Assert.True(from == to || came.ContainsKey(to), $"no steps lead from {from} to {to}");
        var path = new List<RoundStep>();
        for (var at = to; at != from; at = came[at].From) path.Add(came[at].Step);
        path.Reverse();
        return path;
    }
}
