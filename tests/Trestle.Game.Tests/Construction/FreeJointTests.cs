/*
 * Draws beams on level 1 with scripted strokes and checks that the free end of a beam goes on
 * serving as a joint once beams are deleted, restored, simulated or reloaded. Joints are compared
 * by point index: a later beam hangs on a joint when its start anchor index equals the index of
 * the point there. JointTakenOver sets up the state that the test-run and relaunch tests share,
 * and AssertJoint holds the definition of a joint. Waits between gestures keep separate touches
 * from pairing into a double tap.
 */
using System.Numerics;
using Trestle.Engine;
using static Trestle.Game.Tests.Harness.Strokes;
using Trestle.Game.Bridge;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Construction;

/// <summary>A free joint stays a joint through deletions, undo, a test of the bridge and a relaunch.</summary>
public class FreeJointTests
{
    /// <summary>
    /// Serves as the end of the first stroke and the start of later ones, so those strokes meet on
    /// one spot.
    /// </summary>
    private static readonly Vector3 Joint = new(-1, 1.5f, 0);

    /// <summary>
    /// A point counts as a joint when it is on the point layer, is marked as an anchor and has its
    /// knob drawn; losing one of the three fails the test.
    /// </summary>
    private static void AssertJoint(BeamPoint end)
    {
        Assert.Equal(Constants.LayerData.POINT, end.GameObject.Layer);
        Assert.True(end.isAnchor);
        Assert.True(end.meshRenderer.Enabled);
    }

    /// <summary>
    /// 0.6 seconds is longer than the half-second double-tap window, so the next touch starts a
    /// fresh gesture.
    /// </summary>
    private static void WaitPastDoubleTap(TestGame game) => game.Host.RunSeconds(0.6f);

    [Fact]
    public void A_deleted_beam_brought_back_by_undo_gives_back_its_free_joint_to_draw_from()
    {
        using var game = Start(1);
        var a = game.Beam(Anchor("westTop").Transform.Position, Joint)!;
        WaitPastDoubleTap(game);
        game.DoubleTap(a);
        Assert.False(a.GameObject.ActiveSelf);
        // Control has to be down before Z and stay down through the frames PressKeys steps, or the
        // key is not read as undo.
        game.Host.HoldKey(Key.LeftControl, true);
        game.PressKeys(Key.Z);
        game.Host.HoldKey(Key.LeftControl, false);
        Assert.True(a.GameObject.ActiveSelf);
        AssertJoint(a.pointEnd);
        WaitPastDoubleTap(game);
        var b = game.Beam(Joint, new Vector3(0, 0.5f, 0));
        Assert.NotNull(b);
        // Equal indices show that the new beam started from the restored end itself and not from
        // another point at the same place.
        Assert.Equal(a.pointEnd.index, b!.GetStartAnchorIndex());
    }

    /// <summary>West anchor to a free joint, and two beams on from the joint; then the first is deleted, and the second's start takes the joint over.</summary>
    private static (BridgeBeam Second, BridgeBeam Third) JointTakenOver(TestGame game)
    {
        var first = game.Beam(Anchor("westTop").Transform.Position, Joint)!;
        WaitPastDoubleTap(game);
        var second = game.Beam(Joint, Anchor("eastTop").Transform.Position)!;
        WaitPastDoubleTap(game);
        var third = game.Beam(Joint, new Vector3(0, 0.5f, 0))!;
        // Before the deletion both later beams refer to the end point of the first, so deleting it
        // would leave them without a start unless another point takes over.
        Assert.Equal((first.pointEnd.index, first.pointEnd.index), (second.GetStartAnchorIndex(), third.GetStartAnchorIndex()));
        WaitPastDoubleTap(game);
        game.DoubleTap(first);
        Assert.False(first.GameObject.ActiveSelf);
        AssertJoint(second.pointStart);
        Assert.Equal(second.pointStart.index, third.GetStartAnchorIndex());
        return (second, third);
    }

    [Fact]
    public void A_joint_taken_over_after_a_deletion_keeps_its_knob_after_a_test()
    {
        using var game = Start(1);
        var (second, _) = JointTakenOver(game);
        game.PressKeys(Key.Space);
        Assert.Equal(Status.RUNNING, game.State.status);
        // Lets the bridge run for half a second before R returns to building, so the knob is
        // checked after real simulation.
        game.Host.RunSeconds(0.5f);
        game.PressKeys(Key.R);
        Assert.Equal(Status.PLAYING, game.State.status);
        AssertJoint(second.pointStart);
    }

    [Fact]
    public void A_joint_taken_over_is_a_joint_again_after_a_relaunch_and_its_beams_hang_on_it()
    {
        // Both games get this same folder; the second can find the bridge because the first quits
        // before it starts.
        var folder = ContentFolders.NewTemp();
        using var game = Start(1, dataFolder: folder);
        JointTakenOver(game);
        game.Host.Quit();

        using var relaunched = Start(1, dataFolder: folder);
        var beams = Draw.bridgeBeams;
        Assert.Equal(2, beams.Count);
        // The relaunched game has its own beam objects, so the beams are told apart by where they
        // end: one on eastTop, the other free.
        var second = beams.Single(b => b.GetEndAnchorIndex() == Anchor("eastTop").index);
        var third = beams.Single(b => b != second);
        AssertJoint(second.pointStart);
        Assert.Equal(second.pointStart.index, third.GetStartAnchorIndex());
    }

    [Fact]
    public void Two_strokes_begun_quickly_on_the_ends_of_one_beam_draw_two_beams_and_delete_none()
    {
        using var game = Start(1);
        var a = game.Beam(Anchor("westTop").Transform.Position, Joint)!;
        WaitPastDoubleTap(game);
        // No wait separates this stroke from the next, and they start on opposite ends of the same
        // beam, which must not count as two taps on it.
        var b = game.Beam(Anchor("westTop").Transform.Position, new Vector3(-4, 1.5f, 0));
        var c = game.Beam(Joint, new Vector3(0, 0.5f, 0));
        Assert.True(a.GameObject.ActiveSelf);
        Assert.NotNull(b);
        Assert.NotNull(c);
        Assert.Equal(3, Draw.bridgeBeams.Count);
    }
}
