/*
 * Steps iterators that components own, keeping them in one list in start order. Start runs a
 * routine to its first yield, Advance turns each yielded value into a wait stored on the
 * Coroutine, and the two resume passes ask ShouldResume which waits are over. Stopping only sets
 * IsDone; the entry leaves the list at the end of the next pass.
 */
using System.Collections;

namespace Trestle.Engine;

/// <summary>
/// Resumes sequences: after Update for the next-frame, seconds and nested waits, and at the end of
/// the frame for end-of-frame waits. A sequence stops when its owner is destroyed or its object
/// is deactivated, or when its owner stops it.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();
    private readonly Clock _clock;

    internal CoroutineRunner(Clock clock) => _clock = clock;

    public int RunningCount => _running.Count(c => !c.IsDone);

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.IsLive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"sequence not started: '{owner.GameObject.Name}' is inactive");
            co.IsDone = true;
            return co;
        }
        // Listed before it first runs, so a nested sequence it starts lands after it in the list.
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var c in _running)
            if (c.Owner == owner) c.IsDone = true;
    }

    internal void ResumeAfterUpdate() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // The count is fixed up front: sequences started during the pass are appended beyond it
        // and first checked in a later pass. Removal waits until after the loop so indexes stay
        // valid.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone) continue;
            if (co.Owner.IsDestroyed) { co.IsDone = true; continue; }
            if (ShouldResume(co, endOfFrame)) Advance(co);
        }
        _running.RemoveAll(c => c.IsDone);
    }

    private bool ShouldResume(Coroutine co, bool endOfFrame)
    {
        if (endOfFrame) return co.Wait == WaitKind.EndOfFrame && co.ResumeFrame <= _clock.FrameCount;
        return co.Wait switch
        {
            WaitKind.NextFrame => co.ResumeFrame <= _clock.FrameCount,
            WaitKind.GameSeconds => _clock.GameTime >= co.ResumeAt,
            WaitKind.RealSeconds => _clock.Realtime >= co.ResumeAt,
            WaitKind.Coroutine => co.WaitingFor!.IsDone,
            WaitKind.Condition => co.Condition!(),
            _ => false,
        };
    }

    private void Advance(Coroutine co)
    {
        if (!co.Routine.MoveNext())
        {
            co.IsDone = true;
            return;
        }
        switch (co.Routine.Current)
        {
            case null:
                co.Wait = WaitKind.NextFrame;
                // A null yielded in frame 10 resumes in frame 11, so a sequence started during
                // Update is not stepped again by the same frame's pass.
                co.ResumeFrame = _clock.FrameCount + 1;
                break;
            case WaitForSeconds w:
                co.Wait = WaitKind.GameSeconds;
                co.ResumeAt = _clock.GameTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.Wait = WaitKind.RealSeconds;
                co.ResumeAt = _clock.Realtime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                co.Wait = WaitKind.EndOfFrame;
                // The current frame counts, so a wait begun in Update ends in the same frame's
                // end-of-frame pass.
                co.ResumeFrame = _clock.FrameCount;
                break;
            case WaitUntil w:
                co.Wait = WaitKind.Condition;
                co.Condition = w.Condition;
                break;
            case Coroutine other:
                co.Wait = WaitKind.Coroutine;
                co.WaitingFor = other;
                break;
            case IEnumerator nested:
                co.Wait = WaitKind.Coroutine;
                // The nested routine runs to its first wait right here. If it ends in frame 10's
                // after-update pass, the outer one, already checked in that pass, goes on in frame
                // 11.
                co.WaitingFor = Start(co.Owner, nested);
                break;
            default:
                // Any other value waits one frame.
                co.Wait = WaitKind.NextFrame;
                co.ResumeFrame = _clock.FrameCount + 1;
                break;
        }
    }
}
