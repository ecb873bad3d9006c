/*
 * Checks the camera's mapping between world and screen, forwards with WorldToScreenPoint,
 * backwards with ScreenPointToRay and ScreenToWorldPoint, and against the camera's own matrices.
 * The size given to the headless host is the screen size the expected pixels are worked out from,
 * so each test opens a host before it makes a camera. Screen results carry pixels in X and Y and
 * the view depth in Z. The last test covers how the main camera is chosen.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 forward, bool orthographic = false)
    {
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.Transform.Position = position;
        cam.Transform.Rotation = Rotations.LookRotation(forward);
        cam.Orthographic = orthographic;
        return cam;
    }

    /// <summary>
    /// Compares by straight-line distance, so one tolerance covers pixels and depth together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Camera_at_plus_z_looking_down_minus_z_shows_plus_x_right_and_plus_y_up()
    {
        using var host = HeadlessHost.CreateTemporary(540, 960);
        var cam = MakeCamera(new Vector3(0, 0, 10), -Vector3.UnitZ);

        // The point straight ahead lands at the centre, 540 / 2 and 960 / 2, with its distance of
        // 10 as the depth.
        Near(new Vector3(270, 480, 10), cam.WorldToScreenPoint(Vector3.Zero));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.True(right.X > 270 && MathF.Abs(right.Y - 480) < 1e-3f);
        // Screen y grows upwards from the bottom, so a higher point has a larger Y.
        Assert.True(up.Y > 480 && MathF.Abs(up.X - 270) < 1e-3f);

        // A point at the top edge of a 60° vertical view: tan(30°) × distance above the axis.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10 * MathF.Tan(MathF.PI / 6), 0));
        Assert.Equal(960f, top.Y, 2);
        // The aspect ratio widens the horizontal view by width / height.
        var edge = cam.WorldToScreenPoint(new Vector3(10 * MathF.Tan(MathF.PI / 6) * 540f / 960f, 0, 0));
        // The point lies at x = 5.774 × 0.5625 = 3.248, which falls on the right border.
        Assert.Equal(540f, edge.X, 2);
    }

    [Fact]
    public void Lens_shift_moves_the_picture_by_half_the_screen_per_unit_without_turning_the_view()
    {
        using var host = HeadlessHost.CreateTemporary(540, 960);
        var cam = MakeCamera(new Vector3(0, 0, 10), -Vector3.UnitZ);
        cam.LensShift = new Vector2(0.5f, -0.25f);
        // A shift of 0.5 moves the centre by 0.5 × 270 = 135 pixels, and -0.25 by 0.25 × 480 = 120
        // downwards, to (405, 360).
        Near(new Vector3(270 + 135, 480 - 120, 10), cam.WorldToScreenPoint(Vector3.Zero));
        // The ray through the shifted centre still runs straight along the view axis.
        Near(-Vector3.UnitZ, Vector3.Normalize(cam.ScreenPointToRay(new Vector2(405, 360)).Direction));
    }

    [Fact]
    public void Depth_is_the_distance_along_the_view_axis_and_negative_behind()
    {
        using var host = HeadlessHost.CreateTemporary(540, 960);
        var cam = MakeCamera(new Vector3(0, 0, 10), -Vector3.UnitZ);
        // Only the z part counts: 10 - (-4) = 14. The straight-line distance would be about 14.46,
        // so the sideways offset tells the two apart.
        Assert.Equal(14f, cam.WorldToScreenPoint(new Vector3(3, 2, -4)).Z, 4);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 20)).Z < 0);
    }

    /// <summary>
    /// The rows mix perspective and orthographic views, straight and tilted directions, and shifted
    /// and unshifted lenses. The third looks almost straight down, close to the vertical axis.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, float, float, Vector2> Views => new()
    {
        { new Vector3(0, 0, 10), -Vector3.UnitZ, false, 100, 800, Vector2.Zero },
        { new Vector3(3, 5, -7), new Vector3(-0.3f, -0.4f, 1f), false, 500, 20, Vector2.Zero },
        { new Vector3(0, 8, 0), new Vector3(0.01f, -1, 0.2f), false, 270, 480, new Vector2(0.3f, -0.2f) },
        { new Vector3(0, 0, 10), -Vector3.UnitZ, true, 40, 900, Vector2.Zero },
        { new Vector3(-2, 1, 4), new Vector3(1, -0.2f, -1), true, 333, 111, new Vector2(-0.4f, 0.1f) },
        { new Vector3(0, 0, 10), -Vector3.UnitZ, false, 30, 60, new Vector2(-0.5f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_ray_and_projection_round_trip(Vector3 position, Vector3 forward, bool ortho, float sx, float sy, Vector2 shift)
    {
        using var host = HeadlessHost.CreateTemporary(540, 960);
        var cam = MakeCamera(position, forward, ortho);
        cam.LensShift = shift;

        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        // Each point along the ray must fall on the pixel the ray was made from, whatever its
        // distance.
        foreach (var d in new[] { 0f, 2.5f, 40f })
        {
            var p = cam.WorldToScreenPoint(ray.GetPoint(d));
            Assert.Equal(sx, p.X, 2);
            Assert.Equal(sy, p.Y, 2);
        }
        // Rays start on the near plane and not at the camera position, so a distance along a ray
        // is not a distance from the camera.
        Assert.Equal(cam.Near, cam.WorldToScreenPoint(ray.Origin).Z, 3);

        // The third component passed in is the view depth, and projecting the result must give
        // back both the pixel and that 12.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 12f));
        Near(new Vector3(sx, sy, 12f), cam.WorldToScreenPoint(world), 2e-3f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, -0.2f)]
    public void Projection_matches_view_and_projection_matrices(float shiftX, float shiftY)
    {
        using var host = HeadlessHost.CreateTemporary(800, 600);
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(0.2f, -0.5f, -1f));
        cam.LensShift = new Vector2(shiftX, shiftY);
        var p = new Vector3(0.5f, -1f, -6f);
        // System.Numerics treats vectors as rows, so the view matrix stands on the left and is
        // applied first.
        var clip = Vector4.Transform(new Vector4(p, 1), cam.ViewMatrix * cam.ProjectionMatrix(800f / 600f));
        var screen = cam.WorldToScreenPoint(p);
        // Dividing by W gives -1 to 1 across the screen, which is then scaled to pixels: 0 becomes
        // 400 of 800.
        Assert.Equal((clip.X / clip.W + 1) / 2 * 800, screen.X, 2);
        Assert.Equal((clip.Y / clip.W + 1) / 2 * 600, screen.Y, 2);
    }

    [Fact]
    public void Main_camera_prefers_the_tag_and_skips_inactive_ones()
    {
        using var host = HeadlessHost.CreateTemporary();
        var first = new GameObject("a").AddComponent<Camera>();
        var tagged = new GameObject("b") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The untagged camera was made first, so creation order alone would have picked the other
        // one.
        Assert.Same(tagged, Camera.Main);
        tagged.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        // A disabled component is passed over just like an inactive object, and with no camera
        // left the result is null, not an exception.
        first.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
