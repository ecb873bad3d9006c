/*
 * Frames a box of corner points into a free rectangle of the window and measures the outcome by
 * projecting the same corners back to screen pixels. No scene is loaded: Rig wires a camera
 * control to a camera by hand, Box supplies the corners and Projected gives their bounding
 * rectangle on screen. The host has to exist before the rig is made, and the start position is set
 * before the area is framed.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;

namespace Trestle.Game.Tests.Construction;

/// <summary>The level's build area framed into the free part of windows of several shapes, and the zoom range that follows the framing.</summary>
public class CameraFramingTests
{
    public static TheoryData<int, int, Rect> Viewports => new()
    {
        { 540, 960, new Rect(0, 0, 540, 960) },
        { 540, 960, new Rect(15, 310, 510, 450) },
        { 1280, 720, new Rect(200, 20, 820, 560) },
        { 1280, 720, new Rect(700, 300, 500, 120) },
        { 3840, 2160, new Rect(100, 100, 1200, 1900) },
    };

    [Theory]
    [MemberData(nameof(Viewports))]
    public void The_build_area_fills_its_share_of_the_free_part_and_sits_in_its_middle(int width, int height, Rect free)
    {
        using var host = HeadlessHost.CreateTemporary(width, height);
        var (control, camera) = Rig();
        control.SetStartPos(new Vector3(0, 2.5f, 24));
        control.SetFreeViewport(free);
        var area = Box(new Vector3(-6, -4, -3), new Vector3(5, 2, 3));
        control.FrameBuildArea(area);

        var box = Projected(camera, area);
        Assert.True(Vector2.Distance(free.Center, box.Center) < 1f, $"the area's middle {box.Center}, the free part's {free.Center}");
        // The tighter direction decides the fill, so the larger ratio is compared. The area is
        // about 11 wide by 6 high: in the 510 by 450 part its width is the limit, in the 500 by
        // 120 part its height.
        float share = Math.Max(box.Width / free.Width, box.Height / free.Height);
        Assert.Equal(CameraControl.FRAME_FILL, share, 2);
        // The level's own side and height stay; the sweep comes back to the framed view.
        Assert.Equal(2.5f, camera.Transform.Position.Y, 3);
        // Framing must also move the stored start position, or a later return to it would undo the
        // framing.
        Assert.Equal(camera.Transform.Position, control.startPos);
    }

    [Fact]
    public void A_new_free_part_frames_the_area_again_and_the_zoom_limits_scale_with_the_distance()
    {
        using var host = HeadlessHost.CreateTemporary(1280, 720);
        var (control, camera) = Rig();
        control.SetStartPos(new Vector3(0, 1, 20));
        var area = Box(new Vector3(-8, -3, -1), new Vector3(8, 3, 1));
        control.FrameBuildArea(area);
        // The camera looks at the rig from negative local Z, so the negated value is its distance.
        float wide = -control.cameraTransform.LocalPosition.Z;

        // Half the width left free: the camera backs off to keep the area within it.
        control.SetFreeViewport(new Rect(640, 0, 640, 720));
        float narrow = -control.cameraTransform.LocalPosition.Z;
        // At 16 by 6 units the width is the limit in both parts, so halving it roughly doubles the
        // distance; 1.5 leaves room for the box's depth.
        Assert.True(narrow > wide * 1.5f, $"{narrow} after {wide}");
        Assert.True(Projected(camera, area).X > 640f);

        Assert.Equal(narrow / 20f, control.zoomScale, 3);
        // A step of 1000 overshoots either limit, so the camera must stop exactly on the scaled
        // one.
        control.Zoom(1000f);
        Assert.Equal(CameraControl.MAX_ZOOM * control.zoomScale, control.cameraTransform.LocalPosition.Z, 3);
        control.Zoom(-1000f);
        Assert.Equal(CameraControl.MIN_ZOOM * control.zoomScale, control.cameraTransform.LocalPosition.Z, 3);
    }

    private static (CameraControl Control, Camera Camera) Rig()
    {
        var rig = new GameObject("CameraRig");
        var control = rig.AddComponent<CameraControl>();
        var cameraObj = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        cameraObj.Transform.LocalPosition = new Vector3(0, 0, -14);
        control.cameraTransform = cameraObj.Transform;
        return (control, cameraObj.AddComponent<Camera>());
    }

    /// <summary>
    /// Each bit of c picks min or max for one axis: c = 5 (binary 101) gives max X, min Y, max Z.
    /// </summary>
    private static Vector3[] Box(Vector3 min, Vector3 max) =>
        Enumerable.Range(0, 8).Select(c => new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z)).ToArray();

    /// <summary>
    /// Perspective enlarges the near face, so the extremes are taken over all the corners given.
    /// </summary>
    private static Rect Projected(Camera camera, IEnumerable<Vector3> corners)
    {
        var s = corners.Select(c => camera.WorldToScreenPoint(c)).ToList();
        return Rect.FromMinMax(new Vector2(s.Min(p => p.X), s.Min(p => p.Y)), new Vector2(s.Max(p => p.X), s.Max(p => p.Y)));
    }
}
