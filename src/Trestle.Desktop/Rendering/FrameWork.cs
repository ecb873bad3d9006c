using System.Diagnostics;
using Raylib_cs;
using Trestle.Engine;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// What a frame costs before the frame-rate wait: the game's update, the scene and the screens drawn, and the graphics
/// card done with them (it is waited for, so that the drawing is counted, not only its ordering). When it records (for
/// the perf report) it keeps every frame's figure after the first ones (loading), by the graphics quality drawn.
/// </summary>
public sealed class FrameWork
{
    private const int Warmup = 30;
    private readonly List<double> _all = new();
    private readonly Dictionary<GraphicsQuality, List<double>> _byQuality = new()
    {
        [GraphicsQuality.Low] = new(), [GraphicsQuality.Medium] = new(), [GraphicsQuality.High] = new(),
    };
    private long _start;
    private int _frames;

    public FrameWork(bool records) => Records = records;

    /// <summary>Whether every frame's figure is kept; otherwise the figures are only handed back.</summary>
    public bool Records { get; }

    public void Begin() => _start = Stopwatch.GetTimestamp();

    /// <summary>Ends the frame's work, drawn at <paramref name="drawnAt"/>; its milliseconds.</summary>
    public double End(GraphicsQuality drawnAt)
    {
        Rlgl.DrawRenderBatchActive();
        GlCalls.Finish();
        double ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        if (Records && ++_frames > Warmup)
        {
            _all.Add(ms);
            _byQuality[drawnAt].Add(ms);
        }
        return ms;
    }

    /// <summary>Median and 95th percentile in milliseconds of every recorded frame, or none before any.</summary>
    public (double Median, double P95)? Figures() => Of(_all);

    /// <summary>The same for the frames of each quality that drew any, Low first.</summary>
    public IEnumerable<(GraphicsQuality Quality, double Median, double P95)> ByQuality()
    {
        foreach (var (quality, ms) in _byQuality.OrderBy(q => q.Key))
            if (Of(ms) is var (median, p95)) yield return (quality, median, p95);
    }

    private static (double Median, double P95)? Of(List<double> ms)
    {
        if (ms.Count == 0) return null;
        var sorted = ms.Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))]);
    }
}
