using System.Collections;
using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>
/// The work of one round, from the start of a level (or a retry) to leaving it: the calls it armed for later,
/// the sequences it runs, the pooled objects it took and what its parts asked to be undone when it ends. Leaving
/// the level, by whatever way, disposes it, so nothing of it reaches the next round.
/// </summary>
public sealed class Round : IDisposable
{
    private readonly List<TimedCall> _calls = new();
    private readonly List<Coroutine> _sequences = new();
    private readonly List<GameObject> _leases = new();
    private readonly List<Action> _whenLeft = new();

    public bool IsDisposed { get; private set; }

    /// <summary>Calls armed by this round that have neither run nor been cancelled.</summary>
    public int PendingCalls => _calls.Count(c => c.IsPending);

    /// <summary>Arms <paramref name="call"/> on <paramref name="owner"/> for <paramref name="delay"/> seconds from now, for this round only.</summary>
    public TimedCall After(Component owner, float delay, Action call)
    {
        ThrowIfLeft();
        _calls.RemoveAll(c => !c.IsPending);
        var timed = owner.After(delay, call);
        _calls.Add(timed);
        return timed;
    }

    /// <summary>Starts a sequence on <paramref name="owner"/> that stops when this round ends, if not before.</summary>
    public Coroutine Run(Component owner, IEnumerator routine)
    {
        ThrowIfLeft();
        _sequences.RemoveAll(s => s.IsDone);
        var sequence = owner.StartCoroutine(routine);
        _sequences.Add(sequence);
        return sequence;
    }

    /// <summary>A pooled object taken for this round: it goes back to its pool when the round ends.</summary>
    public GameObject Lease(GameObject pooled)
    {
        ThrowIfLeft();
        _leases.Add(pooled);
        return pooled;
    }

    /// <summary>What a part of the round undoes when it ends (a count, a camera hold), in the order asked.</summary>
    public void WhenLeft(Action undo)
    {
        ThrowIfLeft();
        _whenLeft.Add(undo);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var call in _calls) call.Cancel();
        foreach (var sequence in _sequences) sequence.Owner.StopCoroutine(sequence);
        foreach (var pooled in _leases)
            if (!pooled.IsDestroyed) pooled.SetActive(false);
        foreach (var undo in _whenLeft) undo();
        _calls.Clear();
        _sequences.Clear();
        _leases.Clear();
        _whenLeft.Clear();
    }

    private void ThrowIfLeft() => ObjectDisposedException.ThrowIf(IsDisposed, this);
}
