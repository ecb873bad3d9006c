using System.Runtime.InteropServices;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// The OpenGL calls raylib does not offer: waiting for the graphics card, and a multisampled frame to draw into and
/// resolve onto the window. Calls beyond OpenGL 1.1 are asked of the driver where the library does not export them
/// (Windows); a call the driver lacks is null.
/// </summary>
internal static unsafe class GlCalls
{
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, FramebufferComplete = 0x8CD5;
    public const uint Rgba8 = 0x8058, DepthComponent24 = 0x81A6, ColorBufferBit = 0x4000, Nearest = 0x2600;

    private static readonly nint Library = LoadLibrary();
    private static readonly delegate* unmanaged<nint, nint> GetProcAddress = (delegate* unmanaged<nint, nint>)Export(
        OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB");

    private static readonly delegate* unmanaged<void> GlFinish = (delegate* unmanaged<void>)Call("glFinish");
    public static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Call("glGenFramebuffers");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Call("glDeleteFramebuffers");
    public static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Call("glBindFramebuffer");
    public static readonly delegate* unmanaged<uint, uint> CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Call("glCheckFramebufferStatus");
    public static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Call("glGenRenderbuffers");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Call("glDeleteRenderbuffers");
    public static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Call("glBindRenderbuffer");
    public static readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<uint, int, uint, int, int, void>)Call("glRenderbufferStorageMultisample");
    public static readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =
        (delegate* unmanaged<uint, uint, uint, uint, void>)Call("glFramebufferRenderbuffer");
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Call("glBlitFramebuffer");

    /// <summary>Whether every call a multisampled frame needs is there.</summary>
    public static bool HasMultisampledFrames => GenFramebuffers != null && DeleteFramebuffers != null && BindFramebuffer != null
        && CheckFramebufferStatus != null && GenRenderbuffers != null && DeleteRenderbuffers != null && BindRenderbuffer != null
        && RenderbufferStorageMultisample != null && FramebufferRenderbuffer != null && BlitFramebuffer != null;

    /// <summary>Waits until the graphics card has drawn everything asked of it; nothing where the library lacks it.</summary>
    public static void Finish()
    {
        if (GlFinish != null) GlFinish();
    }

    private static nint LoadLibrary()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) ? handle : 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;

    /// <summary>The library's own export of <paramref name="name"/>, else the driver's answer (only meaningful with a current context).</summary>
    private static nint Call(string name)
    {
        if (Export(name) is var exported and not 0) return exported;
        if (GetProcAddress == null) return 0;
        var text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            var address = GetProcAddress(text);
            // Windows answers 1, 2, 3 or -1 for calls it lacks.
            return address is >= -1 and <= 3 ? 0 : address;
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }
}
