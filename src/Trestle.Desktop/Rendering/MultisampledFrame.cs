using Raylib_cs;
using Trestle.Engine;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// Smoothed edges: a frame of four samples a pixel that the scene and the screens are drawn into and that is then
/// resolved onto the window. Its buffers are made on the first frame that smooths (and again when the window's size
/// changes) and freed when a frame draws plain again, so that a game that never smooths never holds them: at
/// 1280x720 they take about 30 MB, which a software renderer keeps in main memory.
/// </summary>
public sealed unsafe class MultisampledFrame : IDisposable
{
    private const int Samples = 4;

    private uint _framebuffer, _color, _depth;
    private int _width, _height;
    private bool _refused;
    private bool _bound;

    /// <summary>
    /// Draws from here on into the multisampled frame of <paramref name="width"/> by <paramref name="height"/>, cleared;
    /// false (and the window is drawn into as before) where the driver offers no such frame.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (_refused) return false;
        if (_framebuffer == 0 || width != _width || height != _height)
        {
            Free();
            if (!Make(width, height))
            {
                _refused = true;
                Free();
                Log.Warning("the graphics driver refused a multisampled frame; edges are drawn without smoothing");
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, _framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.ClearScreenBuffers();
        _bound = true;
        return true;
    }

    /// <summary>Copies what was drawn since <see cref="Begin"/> onto the window, its samples averaged, and draws into the window again.</summary>
    public void Resolve()
    {
        if (!_bound) return;
        _bound = false;
        Rlgl.DrawRenderBatchActive();
        GlCalls.BindFramebuffer(GlCalls.ReadFramebuffer, _framebuffer);
        GlCalls.BindFramebuffer(GlCalls.DrawFramebuffer, 0);
        GlCalls.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GlCalls.ColorBufferBit, GlCalls.Nearest);
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, 0);
    }

    /// <summary>Frees the buffers until a frame smooths again.</summary>
    public void Release() => Free();

    private bool Make(int width, int height)
    {
        if (!GlCalls.HasMultisampledFrames) return false;
        _width = width;
        _height = height;
        uint id;
        GlCalls.GenFramebuffers(1, &id);
        _framebuffer = id;
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, _framebuffer);
        _color = Storage(GlCalls.Rgba8, GlCalls.ColorAttachment0);
        _depth = Storage(GlCalls.DepthComponent24, GlCalls.DepthAttachment);
        bool complete = GlCalls.CheckFramebufferStatus(GlCalls.Framebuffer) == GlCalls.FramebufferComplete;
        GlCalls.BindFramebuffer(GlCalls.Framebuffer, 0);
        return complete;
    }

    private uint Storage(uint format, uint attachment)
    {
        uint id;
        GlCalls.GenRenderbuffers(1, &id);
        GlCalls.BindRenderbuffer(GlCalls.Renderbuffer, id);
        GlCalls.RenderbufferStorageMultisample(GlCalls.Renderbuffer, Samples, format, _width, _height);
        GlCalls.FramebufferRenderbuffer(GlCalls.Framebuffer, attachment, GlCalls.Renderbuffer, id);
        GlCalls.BindRenderbuffer(GlCalls.Renderbuffer, 0);
        return id;
    }

    private void Free()
    {
        if (_framebuffer != 0)
        {
            uint framebuffer = _framebuffer;
            GlCalls.DeleteFramebuffers(1, &framebuffer);
        }
        if (_color != 0)
        {
            uint color = _color;
            GlCalls.DeleteRenderbuffers(1, &color);
        }
        if (_depth != 0)
        {
            uint depth = _depth;
            GlCalls.DeleteRenderbuffers(1, &depth);
        }
        _framebuffer = _color = _depth = 0;
    }

    public void Dispose() => Free();
}
