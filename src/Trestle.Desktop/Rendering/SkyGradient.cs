using Raylib_cs;
using Trestle.Engine;

namespace Trestle.Desktop.Rendering;

/// <summary>The sky behind the scene: its overhead colour at the top of the window, fading to the horizon colour where the horizon lies.</summary>
internal static class SkyGradient
{
    public static void Draw(Camera camera, int width, int height, Engine.Color sky, Engine.Color horizon)
    {
        int row = HorizonRow(camera, height);
        if (row > 0) Raylib.DrawRectangleGradientV(0, 0, width, row, sky.ToRaylib(), horizon.ToRaylib());
        if (row < height) Raylib.DrawRectangle(0, Math.Max(row, 0), width, height - Math.Max(row, 0), horizon.ToRaylib());
    }

    /// <summary>The window row (from the top) of the horizon, kept within the window; a flat view puts it at 60 % down.</summary>
    public static int HorizonRow(Camera camera, int height)
    {
        if (camera.Orthographic) return (int)(height * 0.6f);
        float pitchDown = MathF.Asin(Math.Clamp(-camera.Transform.Forward.Y, -1f, 1f));
        float half = MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad / 2f);
        float above = MathF.Tan(pitchDown) / half; // share of half the window's height
        return (int)Math.Clamp(height / 2f * (1f - above), height * 0.15f, height);
    }
}
