/*
 * Feeds raw touches, taps and wheel steps to a running game and checks which gesture comes out:
 * deleting a beam, zooming, or moving and turning the camera. Most checks read the camera's local
 * Z, the rig's position or angles, and the control status after a stepped frame, since input takes
 * effect when the host steps. Expected values come from the camera and input constants, so tuning
 * those keeps the tests valid, while the pixel-to-unit drag and turn figures are written out here.
 */
using System.Numerics;
using Trestle.Engine;
using static Trestle.Game.Tests.Harness.Strokes;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Tests.Construction;

/// <summary>Double taps, pinches, camera drags and the wheel on level 1.</summary>
public class GestureTests
{
    /// <summary>
    /// The result is taken as not null, so a refused stroke shows up as a failure at the first use
    /// of the beam.
    /// </summary>
    private static BridgeBeam DrawOne(TestGame game, string from, Vector3 to) => game.Beam(Anchor(from).Transform.Position, to)!;

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, false)]
    public void Two_taps_on_a_beam_within_half_a_second_delete_it(float apart, bool deleted)
    {
        using var game = Start(1);
        var beam = DrawOne(game, "westTop", new Vector3(0, 1, 0));
        game.DoubleTap(beam, apart);
        Assert.Equal(deleted, !beam.GameObject.ActiveSelf);
        // Drawing is one undo record and deleting adds a second, so a deleted beam leaves 2 and a
        // kept one 1.
        Assert.Equal(deleted ? 2 : 1, UndoCount);
        Assert.Equal(deleted ? 0f : 50f, Draw.usedCost);
        if (deleted) return;

        // A third tap within half a second of the second does delete it.
        game.Host.Step(12);
        // The second tap was too late for the first but still opens a new window, so this one
        // pairs with it.
        game.Tap(Screen(beam.GetBeamPos()));
        Assert.False(beam.GameObject.ActiveSelf);
        Assert.Equal((2, ControlStatus.NONE), (UndoCount, game.State.controlStatus));
    }

    [Fact]
    public void Taps_on_two_beams_in_turn_delete_neither()
    {
        using var game = Start(1);
        var a = DrawOne(game, "westTop", new Vector3(-1, 1.5f, 0));
        var b = DrawOne(game, "eastTop", new Vector3(1, 1.5f, 0));
        game.Tap(Screen(a.GetBeamPos()));
        game.Tap(Screen(b.GetBeamPos()));
        // The first and third taps hit the same beam, but the tap on the other beam between them
        // breaks the pair; the undo count stays at the two drawings.
        game.Tap(Screen(a.GetBeamPos()));
        Assert.True(a.GameObject.ActiveSelf && b.GameObject.ActiveSelf);
        Assert.Equal(2, UndoCount);
    }

    [Fact]
    public void Spreading_two_fingers_zooms_by_the_ratio_of_squared_distances_and_the_last_finger_drags()
    {
        using var game = Start(1);
        var cam = game.Manager<CameraControl>().cameraTransform;
        var rig = game.Manager<CameraControl>().Transform;
        float z = cam.LocalPosition.Z;
        var a = new Vector2(500, 900);
        game.Host.Touch(new Touch(0, a, TouchPhase.Began), new Touch(1, a + new Vector2(100, 0), TouchPhase.Began));
        game.Host.Step();
        // The frame in which both fingers land has no earlier distance to compare with, so the
        // camera stays put.
        Assert.Equal(z, cam.LocalPosition.Z, 4);
        game.Host.Touch(new Touch(0, a, TouchPhase.Stationary), new Touch(1, a + new Vector2(110, 0), new Vector2(10, 0), TouchPhase.Moved));
        game.Host.Step();
        Assert.Equal(ControlStatus.ZOOM, game.State.controlStatus);
        // The fingers go from 100 to 110 pixels apart: 110² / 100² = 12100 / 10000 = 1.21, and the
        // part above 1, 0.21, is multiplied by the zoom speed.
        Assert.Equal(z + 0.21f * CameraControl.ZOOM_SPEED, cam.LocalPosition.Z, 3);

        // Lifting one finger hands the gesture to the one still down, which switches from zoom to
        // drag without a new touch-down.
        game.Host.Touch(new Touch(0, a, TouchPhase.Stationary), new Touch(1, a + new Vector2(110, 0), TouchPhase.Ended));
        game.Host.Step();
        Assert.Equal(ControlStatus.DRAG, game.State.controlStatus);
        float y = rig.Position.Y;
        game.Host.Touch(new Touch(0, a - new Vector2(0, 200), new Vector2(0, -200), TouchPhase.Moved));
        game.Host.Step();
        // Dragging 200 pixels down raises the rig by one unit.
        Assert.Equal(y + 1f, rig.Position.Y, 3);
    }

    [Fact]
    public void Two_fingers_that_were_on_one_spot_do_not_zoom()
    {
        using var game = Start(1);
        var cam = game.Manager<CameraControl>().cameraTransform;
        float z = cam.LocalPosition.Z;
        var a = new Vector2(500, 900);
        game.Host.Touch(new Touch(0, a, TouchPhase.Began), new Touch(1, a, TouchPhase.Began));
        game.Host.Step();
        // The earlier distance is 0, so a ratio of squared distances would divide by zero. Z must
        // stay exactly the same, hence no tolerance below, although the gesture still counts as a
        // zoom.
        game.Host.Touch(new Touch(0, a, TouchPhase.Stationary), new Touch(1, a + new Vector2(50, 0), new Vector2(50, 0), TouchPhase.Moved));
        game.Host.Step();
        Assert.Equal(z, cam.LocalPosition.Z);
        Assert.Equal(ControlStatus.ZOOM, game.State.controlStatus);
    }

    [Fact]
    public void A_stroke_off_the_points_turns_the_camera_and_the_wheel_zooms()
    {
        using var game = Start(1);
        var rig = game.Manager<CameraControl>().Transform;
        float yaw = rig.EulerAngles.Y;
        // 75 pixels right on a 1080-pixel window turn the rig by 20 degrees.
        game.Stroke(new Vector2(400, 1500), new Vector2(475, 1500), steps: 1);
        // The sum is wrapped at 360 because the rig's angle may start close to a full turn.
        Assert.Equal((yaw + 20f) % 360f, rig.EulerAngles.Y, 2);
        Assert.Empty(Draw.bridgeBeams);

        float z = game.Manager<CameraControl>().cameraTransform.LocalPosition.Z;
        game.Host.Scroll(2f);
        game.Host.Step();
        // Two wheel steps are scaled by the wheel factor and then by the same zoom speed a pinch
        // uses.
        Assert.Equal(z + 2f * InputController.WHEEL_ZOOM * CameraControl.ZOOM_SPEED, game.Manager<CameraControl>().cameraTransform.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_touch_that_begins_on_a_button_neither_draws_nor_moves_the_camera()
    {
        using var game = Start(4);
        var button = GameObject.Find("WoodButton")!.GetComponent<RectTransform>()!;
        var at = button.ScreenRect.Center;
        var rig = game.Manager<CameraControl>().Transform;
        var before = (rig.Position, rig.Rotation);
        // The touch-down spot decides: the finger then travels 150 pixels both ways, and the
        // stroke still belongs to the button.
        game.Stroke(at, at + new Vector2(150, 150), steps: 2);
        Assert.Equal(before, (rig.Position, rig.Rotation));
        Assert.Empty(Draw.bridgeBeams);
        Assert.Equal(ControlStatus.NONE, game.State.controlStatus);
    }

    [Fact]
    public void Placing_the_camera_ends_even_when_the_camera_cannot_reach_the_spot()
    {
        using var game = Start(1);
        var camera = game.Manager<CameraControl>();
        // Off the rig's axis the passes cannot close the gap; they stop at their bound.
        camera.cameraTransform.LocalPosition = new Vector3(6, 0, -14);
        camera.SetStartPos(new Vector3(0, 2, 15));
        var p = camera.GetCameraPos();
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        // Staying at least half a unit away proves that the target was out of reach, so the call
        // returned by giving up and not by arriving.
        Assert.True(Vector3.Distance(p, new Vector3(0, 2, 15)) >= 0.5f);
    }
}
