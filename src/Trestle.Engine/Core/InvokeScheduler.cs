using System.Collections.Concurrent;
using System.Reflection;

namespace Trestle.Engine;

/// <summary>Timed calls by method name, run by the frame loop after Update once their time has come.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public long Seq;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private readonly Clock _clock;
    private long _seq;

    internal InvokeScheduler(Clock clock) => _clock = clock;

    public int PendingCount => _entries.Count(e => !e.Cancelled);

    internal void Add(Component owner, string name, float delay, float repeat)
    {
        var method = Resolve(owner.GetType(), name)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless method '{name}' to call", nameof(name));
        if (owner.IsDestroyed) return;
        // A negative delay counts as zero; Seq keeps arming order for calls due at the same time.
        _entries.Add(new Entry
        {
            Owner = owner, Name = name, Method = method,
            Due = _clock.GameTime + Math.Max(0f, delay), Repeat = repeat, Seq = _seq++,
        });
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string? name) =>
        _entries.Any(e => !e.Cancelled && e.Owner == owner && (name is null || e.Name == name));

    /// <summary>Runs every call that is due, earliest first; calls armed while running wait for the next frame.</summary>
    internal void RunDue()
    {
        double now = _clock.GameTime;
        // Most frames have nothing due: that is found without sorting or allocating.
        if (!AnyDue(now)) return;
        // The due calls go through a list kept for the purpose, earliest first, so that a repeating call (a timer's
        // every half second) makes no garbage either.
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now) _due.Add(e);
        _due.Sort(EarliestFirst);
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Repeat > 0f) e.Due += Math.Max(e.Repeat, 1e-4f);
            else e.Cancelled = true;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        }
        _due.Clear();
        _entries.RemoveAll(e => e.Cancelled);
    }

    private static readonly Comparison<Entry> EarliestFirst = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq);

    private bool AnyDue(double now)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now) return true;
        return false;
    }

    internal void RemoveOwner(Component owner) => Cancel(owner, null);

    private static MethodInfo? Resolve(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), key =>
        {
            // Walks up the bases because reflection on a derived type omits inherited private
            // methods; the most derived match wins.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    null, Type.EmptyTypes, null);
                if (m is not null) return m;
            }
            return null;
        });
}
