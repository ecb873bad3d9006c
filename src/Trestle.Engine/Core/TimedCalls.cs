namespace Trestle.Engine;

/// <summary>Calls armed for a moment of game time, run by the frame loop after Update once their time has come.</summary>
public sealed class TimedCalls
{
    private readonly List<TimedCall> _armed = new();
    private readonly List<TimedCall> _due = new();
    private readonly Clock _clock;
    private long _seq;

    internal TimedCalls(Clock clock) => _clock = clock;

    public int PendingCount => _armed.Count(e => e.IsPending);

    /// <summary>Arms <paramref name="call"/> for <paramref name="delay"/> seconds of game time from now; it is dropped if <paramref name="owner"/> is destroyed first.</summary>
    internal TimedCall Add(Component owner, float delay, Action call)
    {
        var timed = new TimedCall(owner, call, _clock.GameTime + Math.Max(0f, delay), _seq++);
        if (owner.IsDestroyed) timed.Cancel();
        else _armed.Add(timed);
        return timed;
    }

    /// <summary>Runs every call that is due, earliest first; calls armed while running wait for the next frame.</summary>
    internal void RunDue()
    {
        double now = _clock.GameTime;
        // Most frames have nothing due: that is found without sorting or allocating.
        if (!AnyDue(now)) return;
        _due.Clear();
        foreach (var e in _armed)
            if (e.IsPending && e.Due <= now) _due.Add(e);
        _due.Sort(EarliestFirst);
        foreach (var e in _due)
        {
            if (!e.IsPending) continue;
            e.Spend();
            if (!e.Owner.IsDestroyed) e.Call();
        }
        _due.Clear();
        _armed.RemoveAll(e => !e.IsPending);
    }

    private static readonly Comparison<TimedCall> EarliestFirst = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq);

    private bool AnyDue(double now)
    {
        foreach (var e in _armed)
            if (e.IsPending && e.Due <= now) return true;
        return false;
    }

    internal void RemoveOwner(Component owner)
    {
        foreach (var e in _armed)
            if (e.Owner == owner) e.Cancel();
    }
}
