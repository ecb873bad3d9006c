/*
 * Checks delayed calls and coroutines, which both belong to a component and advance as the host
 * steps. After returns a handle that can cancel its call; StartCoroutine runs an iterator to its
 * first yield at once and resumes it according to what it yielded. Most tests fix the frame at 0.1
 * s so that due frames can be counted, and the code under test records its progress in lists that
 * are then compared.
 */
using System.Collections;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Core;

public class TimedCallTests
{
    [Fact]
    public void A_timed_call_runs_at_the_first_frame_after_its_delay_and_its_handle_cancels_only_itself()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var a = new GameObject("a").AddComponent<Recorder>();
        var b = new GameObject("b").AddComponent<Recorder>();
        var ran = new List<string>();
        // Frames end at 0.1, 0.2 and 0.3 s, so a delay of 0.25 s is first passed in frame 3.
        var first = a.After(0.25f, () => ran.Add($"a1@{host.Runtime.Clock.FrameCount}"));
        var second = a.After(0.25f, () => ran.Add($"a2@{host.Runtime.Clock.FrameCount}"));
        var other = b.After(0.25f, () => ran.Add($"b@{host.Runtime.Clock.FrameCount}"));
        first.Cancel();
        Assert.False(first.IsPending);
        Assert.True(second.IsPending);
        Assert.True(other.IsPending);

        host.Step(5);
        Assert.Equal(new[] { "a2@3", "b@3" }, ran);
        Assert.False(second.IsPending);
        // Cancelling a call that has already run is allowed and leaves nothing pending.
        second.Cancel();
        Assert.Equal(0, host.Runtime.TimedCalls.PendingCount);
    }

    [Fact]
    public void Timed_calls_run_earliest_first_and_die_with_their_owner()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var c = new GameObject("c").AddComponent<Recorder>();
        var ran = new List<int>();
        // Queued in the opposite order to their due times: 0.05 s falls in frame 1 and 0.15 s in
        // frame 2.
        c.After(0.15f, () => ran.Add(2));
        c.After(0.05f, () => ran.Add(1));
        var late = c.After(0.5f, () => ran.Add(3));
        host.Step(2);
        Assert.Equal(new[] { 1, 2 }, ran);
        GameObject.Destroy(c.GameObject);
        host.Step(5);
        Assert.Equal(new[] { 1, 2 }, ran);
        Assert.False(late.IsPending);
        // A destroyed owner still returns a handle, but one that is not pending. The 15 frames
        // below cover 1.5 s, so a call wrongly kept would show.
        Assert.False(c.After(1f, () => ran.Add(4)).IsPending);
        host.Step(15);
        Assert.Equal(new[] { 1, 2 }, ran);
    }

    [Fact]
    public void Sequences_wait_a_frame_for_seconds_and_for_the_end_of_the_frame()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var r = new GameObject("r").AddComponent<Recorder>();
        // The first frame is run and its entries cleared, so that the journal holds only what
        // follows.
        host.Step();
        r.Journal.Clear();
        var log = r.Journal;
        r.StartCoroutine(Steps(log));
        Assert.Equal(new[] { "begin" }, log);

        host.Step();
        // A null yield resumes between Update and LateUpdate, and an end-of-frame wait after
        // LateUpdate, all within this one frame.
        Assert.Equal(new[] { "begin", "Update", "after-null", "LateUpdate", "end-of-frame" }, log);
        log.Clear();
        host.Step(2); // 0.3 s of game time left to wait
        Assert.DoesNotContain("after-seconds", log);
        // Four frames since the wait began make 0.4 s, which passes the 0.35 s asked for.
        host.Step(2);
        Assert.Contains("after-seconds", log);
        Assert.Equal(1, log.Count(x => x == "after-seconds"));
    }

    [Fact]
    public void Sequences_stop_when_their_owner_stops_them_or_its_object_is_deactivated()
    {
        using var host = HeadlessHost.CreateTemporary();
        var r = new GameObject("r").AddComponent<Recorder>();
        var ticks = new List<int>();
        var first = r.StartCoroutine(Forever(ticks, 1));
        r.StartCoroutine(Forever(ticks, 2));
        host.Step();
        r.StopCoroutine(first);
        ticks.Clear();
        host.Step();
        Assert.Equal(new[] { 2 }, ticks);

        // Deactivating ends the coroutine for good; activating the object again does not resume
        // it.
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        ticks.Clear();
        host.Step(3);
        Assert.Empty(ticks);

        r.StartCoroutine(Forever(ticks, 3));
        r.StopAllCoroutines();
        // Starting the coroutine already added one tick before it was stopped, so the list is
        // cleared before the step.
        ticks.Clear();
        host.Step();
        Assert.Empty(ticks);
    }

    [Fact]
    public void A_sequence_waits_for_a_nested_one()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var r = new GameObject("r").AddComponent<Recorder>();
        var log = new List<string>();
        r.StartCoroutine(Outer(log));
        host.Step(10);
        Assert.Equal(new[] { "outer-begin", "inner", "outer-end" }, log);
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("begin");
        yield return null;
        log.Add("after-null");
        yield return WaitForEndOfFrame.Instance;
        log.Add("end-of-frame");
        yield return new WaitForSeconds(0.35f);
        log.Add("after-seconds");
    }

    /// <summary>
    /// Adds a tick on starting and one more per frame, and ends only when something stops it.
    /// </summary>
    private static IEnumerator Forever(List<int> ticks, int id)
    {
        while (true)
        {
            ticks.Add(id);
            yield return null;
        }
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer-begin");
        // Yielding another iterator holds this one until the inner one has finished, here after
        // its 0.2 s wait.
        yield return Inner(log);
        log.Add("outer-end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        yield return new WaitForSeconds(0.2f);
        log.Add("inner");
    }
}
