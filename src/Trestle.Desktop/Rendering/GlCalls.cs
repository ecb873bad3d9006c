using System.Runtime.InteropServices;

namespace Trestle.Desktop.Rendering;

/// <summary>The two OpenGL calls raylib does not offer: waiting for the graphics card, and multisampling on or off.</summary>
internal static unsafe class GlCalls
{
    private const uint Multisample = 0x809D; // GL_MULTISAMPLE

    private static readonly nint Library = LoadLibrary();
    private static readonly delegate* unmanaged<void> GlFinish = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<uint, void> GlEnable = (delegate* unmanaged<uint, void>)Export("glEnable");
    private static readonly delegate* unmanaged<uint, void> GlDisable = (delegate* unmanaged<uint, void>)Export("glDisable");

    /// <summary>Waits until the graphics card has drawn everything asked of it; nothing where the library lacks it.</summary>
    public static void Finish()
    {
        if (GlFinish != null) GlFinish();
    }

    /// <summary>Smooths edges (in a window opened with multisampling) or draws them plain.</summary>
    public static void SetMultisample(bool on)
    {
        var call = on ? GlEnable : GlDisable;
        if (call != null) call(Multisample);
    }

    private static nint LoadLibrary()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) ? handle : 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
