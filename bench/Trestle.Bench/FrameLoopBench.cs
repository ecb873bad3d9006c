/*
 * Fills a temporary headless host with ten parents of 100 children each, steps it past the
 * start-up work, then times 1,000 single steps and reports their median. Only the children carry
 * Idle, so the ten parents add no Update calls.
 */
using System.Diagnostics;
using Trestle.Engine;

namespace Trestle.Bench;

/// <summary>What one frame of the engine costs with 1,000 idle objects, each with an Update, and no drawing.</summary>
public sealed class FrameLoopBench : IBenchmark
{
    private sealed class Idle : Component
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var host = HeadlessHost.CreateTemporary();
        for (int group = 0; group < 10; group++)
        {
            var parent = new GameObject("group " + group);
            for (int i = 0; i < 100; i++) new GameObject("object " + i, parent.Transform).AddComponent<Idle>();
        }
        host.Step(120); // starts and warm-up
        var micros = new double[1000];
        var watch = new Stopwatch();
        for (int i = 0; i < micros.Length; i++)
        {
            // Restart zeroes the watch, so each sample holds one step alone and a stray slow step
            // barely moves the median.
            watch.Restart();
            host.Step(1);
            micros[i] = watch.Elapsed.TotalMicroseconds;
        }
        yield return ("frame.idle1000_us", Median.Of(micros));
    }
}
