/*
 * Checks work that a component schedules for later frames: calls by method name after a delay, and
 * coroutines that yield until some point in the game's time. A test creates a temporary headless
 * host, starts the work, then steps the host by hand, so elapsed time is the number of steps times
 * the frame time. Results are read from a journal, a list or a counter, which some tests clear
 * between phases so that earlier entries don't count. The private iterators at the end are the
 * coroutines under test.
 */
using System.Collections;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Core;

public class TimedCallTests
{
    [Fact]
    public void A_timed_call_runs_at_the_first_frame_after_its_delay_and_cancelling_is_per_component()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var a = new GameObject("a").AddComponent<Recorder>();
        var b = new GameObject("b").AddComponent<Recorder>();
        a.Invoke(nameof(Recorder.Ping), 0.25f);
        b.Invoke(nameof(Recorder.Ping), 0.25f);
        // Without a name this drops whatever b has pending, while a's call of the same method name
        // stays.
        b.CancelInvoke();
        Assert.True(a.IsInvoking(nameof(Recorder.Ping)));
        Assert.False(b.IsInvoking());

        host.Step(5);
        // Frames end at 0.1, 0.2 and 0.3 s, so a delay of 0.25 s is first reached in frame 3.
        Assert.Equal(new[] { "Ping@3" }, a.Journal.Where(x => x.StartsWith("Ping")));
        Assert.DoesNotContain(b.Journal, x => x.StartsWith("Ping"));
    }

    [Fact]
    public void Timed_calls_reach_private_methods_repeat_and_die_with_their_owner()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var c = new GameObject("c").AddComponent<PrivateCounter>();
        c.InvokeRepeating("Tick", 0.1f, 0.2f);
        host.Step(5); // ticks at 0.1, 0.3, 0.5
        Assert.Equal(3, c.Count);
        GameObject.Destroy(c.GameObject);
        host.Step(5);
        Assert.Equal(3, c.Count);
        // No step follows, so the unknown name has to be rejected by the Invoke call itself, not
        // when the second is up.
        Assert.Throws<ArgumentException>(() => new GameObject("d").AddComponent<PrivateCounter>().Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void Sequences_wait_a_frame_for_seconds_and_for_the_end_of_the_frame()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var r = new GameObject("r").AddComponent<Recorder>();
        host.Step();
        // Drops what the first frame logged, so the exact comparisons below see just the coroutine
        // and the second frame.
        r.Journal.Clear();
        var log = r.Journal;
        r.StartCoroutine(Steps(log));
        // StartCoroutine runs the iterator up to its first yield before returning.
        Assert.Equal(new[] { "begin" }, log);

        host.Step();
        Assert.Equal(new[] { "begin", "Update", "after-null", "LateUpdate", "end-of-frame" }, log);
        log.Clear();
        host.Step(2); // 0.3 s of game time left to wait
        Assert.DoesNotContain("after-seconds", log);
        // The 0.35 s wait began at the end of the earlier frame: two frames (0.2 s) are too few,
        // four (0.4 s) are enough.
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
        // Forever adds its id on starting as well as on resuming, so both ids are already listed
        // here.
        ticks.Clear();
        host.Step();
        Assert.Equal(new[] { 2 }, ticks);

        r.GameObject.SetActive(false);
        // Reactivating must not revive the coroutine that deactivation ended.
        r.GameObject.SetActive(true);
        ticks.Clear();
        host.Step(3);
        Assert.Empty(ticks);

        r.StartCoroutine(Forever(ticks, 3));
        r.StopAllCoroutines();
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
        // Yielding an iterator makes the outer sequence resume after the inner one has finished.
        yield return Inner(log);
        log.Add("outer-end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        // Waiting before logging matters: an outer sequence that didn't wait would log its end
        // first and fail the order check.
        yield return new WaitForSeconds(0.2f);
        log.Add("inner");
    }

    private sealed class PrivateCounter : Component
    {
        public int Count;
        private void Tick() => Count++;
    }
}
