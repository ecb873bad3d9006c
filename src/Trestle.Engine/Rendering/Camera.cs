using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// A camera looking along its object's forward (+z) axis with its up (+y) axis up the screen, in the
/// right-handed world: the screen's right is forward × up, so a camera at +z looking toward −z shows
/// +x to the right. Screen points are pixels with the origin at the lower-left corner, y up, as touches.
/// Position and rotation come from the transform; its scale is ignored.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// Moves the picture on the screen without turning the camera, in normalised device units (2 is the
    /// whole width or height): the view axis lands at (x, y) from the centre instead of at the centre.
    /// </summary>
    public Vector2 LensShift { get; set; }

    /// <summary>The sky's colour at the horizon; the background fades to it from <see cref="BackgroundColor"/> at the top. None: one flat colour.</summary>
    public Color? HorizonColor { get; set; }

    /// <summary>The main camera of the game entered on this thread, for hosts: see <see cref="MainOf"/>.</summary>
    public static Camera? Main => MainOf(Runtime.Entered);

    /// <summary>The first live, active and enabled camera of <paramref name="game"/> tagged "MainCamera", else the first such camera of any tag.</summary>
    public static Camera? MainOf(Runtime game)
    {
        Camera? first = null;
        foreach (var c in game.FindObjectsOfType<Camera>(includeInactive: false))
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.CompareTag(MainCameraTag)) return c;
            first ??= c;
        }
        return first;
    }

    public float ScreenAspect => Screen.Width / (float)Screen.Height;

    /// <summary>World to view space (System.Numerics row vectors); the view looks along −z.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    /// <summary>View to clip space with depth in [0, 1] (System.Numerics convention).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => (Orthographic
        ? Matrix4x4.CreateOrthographic(2f * OrthographicSize * aspect, 2f * OrthographicSize, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Rotations.Deg2Rad, aspect, Near, Far))
        * Matrix4x4.CreateTranslation(LensShift.X, LensShift.Y, 0f);

    /// <summary>
    /// The screen pixel of a world point: x and y from the lower-left corner, z the distance in
    /// front of the camera along its view axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        float depth = -view.Z;
        Vector2 ndc;
        if (Orthographic)
        {
            ndc = new Vector2(view.X / (OrthographicSize * ScreenAspect), view.Y / OrthographicSize);
        }
        else
        {
            float t = MathF.Tan(FieldOfView * Rotations.Deg2Rad / 2f);
            float d = MathF.Abs(depth) < 1e-12f ? 1e-12f : depth;
            ndc = new Vector2(view.X / (d * t * ScreenAspect), view.Y / (d * t));
        }
        ndc += LensShift;
        return new Vector3((ndc.X + 1f) / 2f * Screen.Width, (ndc.Y + 1f) / 2f * Screen.Height, depth);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera along its view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float nx = screen.X / Screen.Width * 2f - 1f - LensShift.X;
        float ny = screen.Y / Screen.Height * 2f - 1f - LensShift.Y;
        float halfH = Orthographic ? OrthographicSize : screen.Z * MathF.Tan(FieldOfView * Rotations.Deg2Rad / 2f);
        float halfW = halfH * ScreenAspect;
        var local = new Vector3(nx * halfW, ny * halfH, -screen.Z);
        return Matrix4x4.Invert(ViewMatrix, out var inv) ? Vector3.Transform(local, inv) : Transform.Position;
    }

    /// <summary>The ray from the near plane through a screen pixel, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, Near));
        var further = ScreenToWorldPoint(new Vector3(screen, Near + 1f));
        return new Ray(near, further - near);
    }
}
