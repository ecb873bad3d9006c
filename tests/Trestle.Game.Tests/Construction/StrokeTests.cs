/*
 * Draws beams with simulated finger strokes and checks the whole path from touch-down to commit:
 * when the beam shows, where its end snaps, what it costs, and why a stroke is refused. Most tests
 * use the shared Draw control, whose currentBeam exists while a stroke is under way and whose
 * bridgeBeams holds the committed ones. Beam and Stroke run a complete gesture; tests that look at
 * a state in the middle of a stroke send Put and Move themselves, frame by frame. World positions
 * are turned into pixels by Screen, so a game must be started first.
 */
using System.Numerics;
using Trestle.Engine;
using static Trestle.Game.Tests.Harness.Strokes;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;

namespace Trestle.Game.Tests.Construction;

/// <summary>Beams drawn with a finger on level 1 (four anchors at x = ±3, y = 0 and −1.5) and level 4 (a rock in the middle).</summary>
public class StrokeTests
{
    /// <summary>
    /// Looked up at each use and not stored, because the anchors belong to the level of the game
    /// the test has just started.
    /// </summary>
    private static Vector3 WestTop => Anchor("westTop").Transform.Position;
    private static Vector3 EastTop => Anchor("eastTop").Transform.Position;

    [Fact]
    public void A_stroke_commits_a_free_end_and_a_second_stroke_snaps_onto_it()
    {
        using var game = Start(1);
        var first = game.Beam(WestTop, Vector3.Zero);

        Assert.NotNull(first);
        // An end anchor index of -1 means that the beam ends in a free point and not on an
        // existing one.
        Assert.Equal((Anchor("westTop").index, -1), (first!.GetStartAnchorIndex(), first.GetEndAnchorIndex()));
        Assert.True(Vector3.Distance(first.pointEnd.Transform.Position, new Vector3(0, 0, 0)) < 0.05f);
        Assert.Equal(Constants.LayerData.POINT, first.pointEnd.GameObject.Layer);
        Assert.Equal((50f, 1, "+50", "50 / 300 $"), (Draw.usedCost, UndoCount, Draw.costChangedTxt.Value, Draw.costTxt.Value));
        Assert.Equal(ControlStatus.NONE, game.State.controlStatus);

        // Released a little beside the free end: the snap trigger puts the end exactly on it.
        var second = game.Beam(EastTop, new Vector3(0.12f, 0.1f, 0));
        Assert.NotNull(second);
        // The end point of the first beam now acts as the anchor of the second, so its index
        // appears as the second beam's end anchor.
        Assert.Equal(first.GetEndIndex(), second!.GetEndAnchorIndex());
        Assert.True(Vector3.Distance(first.pointEnd.Transform.Position, second.pointEnd.Transform.Position) < 1e-4f);
        Assert.Equal((100f, 2, ""), (Draw.usedCost, UndoCount, Notice));
        // The snap trigger is switched off once the stroke is over.
        Assert.False(Draw.drawTrigger._collider.Enabled);
    }

    [Fact]
    public void A_snapped_end_stays_on_the_point_until_the_finger_has_moved_the_threshold_again()
    {
        using var game = Start(1);
        var target = EastTop;
        var from = Screen(WestTop);
        var over = Screen(target);
        game.Put(from, TouchPhase.Began);
        game.Move(from, over);
        // The snap is read a frame after the move that brought the finger over the point.
        game.Host.Step();
        Assert.True(Draw.isAnchorTrigged);
        Assert.Equal(target, Draw.currentBeam!.pointEnd.Transform.Position);

        // 60 pixels past the point (below the 100-pixel threshold) the end does not follow.
        var near = over + new Vector2(0, 60);
        game.Move(over, near);
        Assert.Equal(target, Draw.currentBeam!.pointEnd.Transform.Position);
        // Within the threshold after a snap, the input no longer counts the finger as dragging; it
        // has to travel the distance again from the snapped point.
        Assert.False(game.Manager<InputController>().isMouseDown);

        // Past it the trigger leaves the point, which clears the snap, and the next move takes the end along.
        var far = over + new Vector2(0, 200);
        game.Move(near, far);
        var further = far + new Vector2(0, 10);
        game.Move(far, further);
        Assert.False(Draw.isAnchorTrigged);
        // The end has left the anchor and follows the finger upwards by more than a unit, so the
        // snap no longer holds it.
        Assert.True(Draw.currentBeam!.pointEnd.Transform.Position.Y > target.Y + 1f);
    }

    /// <summary>
    /// These names are the keys of the switch in the test below; a new one needs its own case
    /// there, or it runs as a plain stroke from westTop to eastTop.
    /// </summary>
    public static TheoryData<string> Refusals => new()
    {
        "start not drawable", "budget used up", "crosses the rock", "end on an anchor not drawable",
        "end on a beam point not drawable", "released without moving", "shorter than half a unit",
        "the two points already joined", "second finger",
    };

    /// <summary>Every refused stroke leaves no beam, no charge and no undo record; some say why, in exactly these words.</summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_strokes_leave_nothing_and_say_why(string situation)
    {
        // The rock exists on level 4; the other situations use level 1.
        using var game = Start(situation == "crosses the rock" ? 4 : 1);
        // Stays empty for the situations that are refused without a message.
        string expected = "";
        int beamsBefore = 0;
        float costBefore = 0;
        var from = Screen(WestTop);
        var to = Screen(EastTop);
        switch (situation)
        {
            case "start not drawable":
                ((AnchorPoint)Anchor("westTop")).SetDrawable(false);
                expected = "Unable to draw!";
                break;
            case "budget used up":
                // The budget equals the price of one beam, so the beam drawn next uses all 50 and
                // the stroke under test has nothing left.
                Draw.SetBudget(50, 40, 30);
                game.Beam(EastTop, Anchor("eastLow").Transform.Position);
                (beamsBefore, costBefore) = (1, 50);
                expected = "Budget exceeded!\n Double-click a beam to delete it!";
                break;
            case "crosses the rock":
                (from, to) = (Screen(Anchor("westLow").Transform.Position), Screen(Anchor("eastLow").Transform.Position));
                expected = "Unable to draw here!";
                break;
            case "end on an anchor not drawable":
                ((AnchorPoint)Anchor("eastTop")).SetDrawable(false);
                expected = "Unable to connect this point!";
                break;
            case "end on a beam point not drawable":
                var free = game.Beam(EastTop, new Vector3(1, 1.5f, 0))!;
                // The beam itself stays committed and charged; its free end just no longer accepts
                // a connection, and the refusal gives no message.
                free.pointEnd.SetUnDraw();
                (beamsBefore, costBefore) = (1, 50);
                to = Screen(free.pointEnd.Transform.Position);
                break;
            case "released without moving":
                to = from;
                break;
            case "shorter than half a unit":
                // Out past the threshold, so the beam shows, then back to 0.3 units from the start.
                game.Put(from, TouchPhase.Began);
                var away = from + new Vector2(0, 200);
                game.Move(from, away);
                Assert.True(Draw.currentBeam!.GameObject.ActiveSelf);
                // The finger returns to 0.3 units above the start, under the half-unit minimum, so
                // lifting it discards a beam that was already visible.
                from = to = Screen(WestTop + new Vector3(0, 0.3f, 0));
                game.Move(away, from);
                game.Put(to, TouchPhase.Ended);
                break;
            case "the two points already joined":
                // Joins the two anchors first; the stroke after the switch repeats the same pair
                // and must add nothing.
                game.Beam(WestTop, EastTop);
                (beamsBefore, costBefore) = (1, 50);
                break;
            case "second finger":
                game.Put(from, TouchPhase.Began);
                var moved = from + new Vector2(300, 300);
                game.Move(from, moved);
                Assert.True(Draw.currentBeam!.GameObject.ActiveSelf);
                // The second finger lands while the beam is visible. The gesture turns into a
                // zoom, the beam is dropped, and the cost text goes back to 0.
                game.Host.Touch(new Touch(0, moved, TouchPhase.Stationary), new Touch(1, moved + new Vector2(200, 0), TouchPhase.Began));
                game.Host.Step();
                Assert.Equal(ControlStatus.ZOOM, game.State.controlStatus);
                Assert.Equal("0 / 300 $", Draw.costTxt.Value);
                break;
        }
        // Read after the switch, so beams drawn as preparation are already in the count and the
        // stroke below is measured alone.
        int undoBefore = UndoCount;
        // These two situations need special touches and have already played their gesture inside
        // the switch.
        if (situation is not ("shorter than half a unit" or "second finger")) game.Stroke(from, to);

        Assert.Equal(expected, Notice);
        Assert.Equal((beamsBefore, costBefore, undoBefore), (Draw.bridgeBeams.Count, Draw.usedCost, UndoCount));
        Assert.Null(Draw.currentBeam);
        // Looks through the scene as well as the list: an active beam that is not in bridgeBeams
        // would be a leftover of the refused stroke.
        Assert.DoesNotContain(GameObject.FindObjectsOfType<BridgeBeam>(), b => b.GameObject.ActiveInHierarchy && !Draw.bridgeBeams.Contains(b));
    }

    [Fact]
    public void The_beam_that_fills_the_budget_is_charged_in_full_no_beam_goes_past_it_and_a_deletion_refunds_it()
    {
        using var game = Start(1);
        // With beams at 50 each, the second one lands exactly on the limit of 100, which is still
        // allowed.
        Draw.SetBudget(100, 80, 60);
        game.Beam(Anchor("westLow").Transform.Position, new Vector3(-1, -1.5f, 0));
        Assert.Equal(50f, Draw.usedCost);

        var from = Screen(WestTop);
        game.Put(from, TouchPhase.Began);
        var at = Screen(new Vector3(-1, 1, 0));
        game.Move(from, at);
        // The text and the fill bar already include the beam while the finger is down: 50
        // committed plus 50 for the current one.
        Assert.Equal(("100 / 100 $", 1f), (Draw.costTxt.Value, Draw.costFillImage.FillAmount));
        // At the full 100 the rating is one star; after the refund below, 50 is under the lowest
        // figure, 60, and gives three.
        Assert.Equal(1, Draw.GetStar());
        game.Put(at, TouchPhase.Ended);
        Assert.Equal((100f, "+50"), (Draw.usedCost, Draw.costChangedTxt.Value));

        game.Stroke(EastTop, new Vector3(1, 1, 0));
        Assert.Equal("Budget exceeded!\n Double-click a beam to delete it!", Notice);
        Assert.Equal((100f, 2), (Draw.usedCost, Draw.bridgeBeams.Count));

        // Keeps the refused stroke's touch from pairing with the first tap of the double tap.
        game.Host.RunSeconds(0.6f);
        // The last beam in the list is the one that filled the budget, since the refused stroke
        // added none.
        game.DoubleTap(Draw.bridgeBeams[^1]);
        Assert.Equal((50f, "-50", "50 / 100 $", 3), (Draw.usedCost, Draw.costChangedTxt.Value, Draw.costTxt.Value, Draw.GetStar()));
    }

    /// <summary>The beam shows once the finger is more than 100 canvas units (the shorter side × 100 / 1080, whole pixels) from where it touched down.</summary>
    [Theory]
    [InlineData(1080, 1920, 99, false)]
    [InlineData(1080, 1920, 101, true)]
    [InlineData(1280, 720, 65, false)]
    [InlineData(1280, 720, 67, true)]
    [InlineData(540, 960, 49, false)]
    [InlineData(540, 960, 51, true)]
    public void The_drag_threshold_follows_the_window_shorter_side(int width, int height, int pixels, bool shown)
    {
        using var game = Start(1, width, height);
        // Whole-number division drops the fraction: 720 * 100 / 1080 gives 66, 540 gives 50 and
        // 1080 gives 100. The test data sits one pixel to either side of these.
        Assert.Equal(Math.Min(width, height) * 100 / 1080, game.Manager<InputController>().MIN_DRAG);
        var from = Screen(WestTop);
        var to = from + new Vector2(0, pixels);
        game.Put(from, TouchPhase.Began);
        game.Move(from, to);
        // The beam object exists from touch-down but stays inactive until the threshold is passed,
        // so its active flag is checked and not whether it is null.
        Assert.Equal(shown, Draw.currentBeam!.GameObject.ActiveSelf);
    }
}
