using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// What each frame costs before the frame-rate wait: the game's update, the scene and the screens drawn, and the
/// graphics card done with them (the host waits for it, so that the drawing is counted, not only its ordering).
/// Kept only while measuring; the first frames (loading) are left out.
/// </summary>
internal sealed unsafe class FrameWork
{
    private const int Warmup = 30;
    private static readonly delegate* unmanaged<void> GlFinish = LoadFinish();
    private readonly List<double> _ms = new();
    private long _start;
    private int _frames;

    public void Begin() => _start = Stopwatch.GetTimestamp();

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFinish != null) GlFinish();
        if (++_frames > Warmup) _ms.Add(Stopwatch.GetElapsedTime(_start).TotalMilliseconds);
    }

    /// <summary>Median and 95th percentile in milliseconds, or none before any frame was measured.</summary>
    public (double Median, double P95)? Figures()
    {
        if (_ms.Count == 0) return null;
        var sorted = _ms.Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))]);
    }

    private static delegate* unmanaged<void> LoadFinish()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFinish", out var finish)
            ? (delegate* unmanaged<void>)finish
            : null;
    }
}
