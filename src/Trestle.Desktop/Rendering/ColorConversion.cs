using Trestle.Game.Core.Device;
namespace Trestle.Desktop.Rendering;

internal static class ColorConversion
{
    /// <summary>The engine's float colour as raylib's 8-bit colour.</summary>
    public static Raylib_cs.Color ToRaylib(this Engine.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
