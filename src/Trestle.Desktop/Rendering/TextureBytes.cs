using Raylib_cs;

namespace Trestle.Desktop.Rendering;

/// <summary>The size of a texture's top level in bytes, by its pixel format.</summary>
internal static class TextureBytes
{
    public static long Of(Texture2D texture) => (long)texture.Width * texture.Height * texture.Format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR5G5B5A1 or PixelFormat.UncompressedR4G4B4A4 => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        _ => 4,
    };
}
