/*
 * Follows the links between beam ends, hinges, the table of connections, the undo history and the
 * beam pool while beams are drawn, deleted and restored. Where beams meet at a free end, one end
 * is the joint: it has isAnchor set and lists the others in beamPoints, and they point back
 * through anchorBeamPoint. At Go the followers get hinges to the joint's body. Deleting the
 * joint's beam hands the role to a follower, so the tests check the links from both sides.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using Trestle.Game.Language;

namespace Trestle.Game.Tests.Bridge;

public class JointBookkeepingTests
{
    [Fact]
    public void Three_beams_from_one_free_end_hang_on_the_first_and_only_the_followers_get_hinges()
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var host = game.Host;
        var anchors = game.Anchors();
        var first = game.Connect(anchors[0], null, new Vector3(-1, 1, 0));
        var joint = first.pointEnd;
        var second = game.Connect(joint, anchors[2]);
        var third = game.Connect(joint, anchors[3]);

        Assert.True(joint.isAnchor);
        Assert.Equal(Constants.LayerData.POINT, joint.GameObject.Layer);
        // The sequence is compared in order: followers are listed as they were connected.
        Assert.Equal(new[] { second.pointStart, third.pointStart }, joint.beamPoints);
        Assert.All(new[] { second.pointStart, third.pointStart }, p =>
        {
            Assert.Same(joint, p.anchorBeamPoint);
            // Followers leave the point layer and are hidden, so one spot shows a single end to
            // draw from.
            Assert.Equal(0, p.GameObject.Layer);
            Assert.False(p.meshRenderer.Enabled);
        });

        RoundFlow.Go();
        host.Step();
        // The joint needs no hinge of its own, as the followers connect to its body. The first
        // beam is held by its start at the anchor, and its end has nothing to hang on.
        Assert.Null(joint.c_hingeJoint);
        Assert.Same(joint.rbd, second.startJoint!.ConnectedBody);
        Assert.Same(joint.rbd, third.startJoint!.ConnectedBody);
        Assert.NotNull(first.startJoint);
        Assert.Null(first.endJoint);
    }

    [Fact]
    public void Deleting_the_beam_that_holds_a_joint_passes_the_joint_on_and_undo_hangs_the_beam_back()
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var anchors = game.Anchors();
        var holder = game.Connect(anchors[0], null, new Vector3(-1, 1, 0));
        var joint = holder.pointEnd;
        var a = game.Connect(joint, anchors[2]);
        var b = game.Connect(joint, anchors[3]);
        float cost = game.Manager<DrawControl>().usedCost;

        holder.ForceDestroy(true);

        // The first follower inherits the joint; the second must now hang on it instead of on the
        // deleted beam's end.
        var heir = a.pointStart;
        Assert.False(holder.GameObject.ActiveSelf);
        Assert.True(heir.isAnchor);
        Assert.Null(heir.anchorBeamPoint);
        Assert.Equal(Constants.LayerData.POINT, heir.GameObject.Layer);
        Assert.True(heir.meshRenderer.Enabled);
        Assert.Same(heir, b.pointStart.anchorBeamPoint);
        Assert.Equal(new[] { b.pointStart }, heir.beamPoints);
        // The deleted beam's end already points to the heir, which is where undo has to hang it
        // back.
        Assert.Same(heir, joint.anchorBeamPoint);
        Assert.False(joint.isAnchor);
        Assert.Equal(cost - holder.costValuePer1unit, game.Manager<DrawControl>().usedCost);
        // Three placed beams and one deletion make four entries; the undo below takes one off
        // again.
        Assert.Equal(4, game.Manager<UndoControl>().Count);

        game.Manager<UndoControl>().Undo();

        Assert.True(holder.GameObject.ActiveSelf);
        Assert.Contains(holder, game.Manager<DrawControl>().bridgeBeams);
        // Undo does not give the role back: the heir stays the joint and the restored end becomes
        // its follower.
        Assert.Same(heir, holder.pointEnd.anchorBeamPoint);
        Assert.Contains(holder.pointEnd, heir.beamPoints);
        Assert.Equal(cost, game.Manager<DrawControl>().usedCost);
        Assert.Equal(3, game.Manager<UndoControl>().Count);
    }

    [Fact]
    public void A_second_beam_between_the_same_two_points_is_refused_and_the_key_is_freed_by_a_removal()
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var anchors = game.Anchors();
        var draw = game.Manager<DrawControl>();
        var first = game.Connect(anchors[0], anchors[1]);
        // The smaller index comes first, so both drawing directions share one key: points 4 and 1
        // give "1_4" either way.
        string key = $"{Math.Min(anchors[0].index, anchors[1].index)}_{Math.Max(anchors[0].index, anchors[1].index)}";
        Assert.Same(first, game.Manager<PointsManager>().connections[key]);

        var reverse = game.Connect(anchors[1], anchors[0]);
        // Connect still returns the refused beam, but it is inactive, uncharged and absent from
        // both the drawing and the history.
        Assert.False(reverse.GameObject.ActiveSelf);
        Assert.Equal(new[] { first }, draw.bridgeBeams);
        Assert.Equal(first.costValuePer1unit, draw.usedCost);
        Assert.Equal(1, game.Manager<UndoControl>().Count);

        first.ForceDestroy(true);
        Assert.False(game.Manager<PointsManager>().connections.ContainsKey(key));
        var again = game.Connect(anchors[0], anchors[1]);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Contains(again, draw.bridgeBeams);
    }

    [Fact]
    public void A_deleted_beam_an_undo_may_restore_is_not_handed_out_until_the_history_lets_it_go()
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var anchors = game.Anchors();
        var pools = game.Manager<PoolerManager>();
        var deleted = game.Connect(anchors[0], anchors[1]);
        deleted.ForceDestroy(true);
        Assert.True(deleted.isInUndo);

        var fresh = pools.GetBridgeBeam(BeamType.WOOD, Vector3.Zero, Vector3.Zero);
        Assert.NotSame(deleted, fresh);

        // Clearing the history drops the isInUndo mark, and only then may the pool hand this beam
        // out again.
        game.Manager<UndoControl>().ClearAll();
        Assert.False(deleted.isInUndo);
        Assert.Same(deleted, pools.GetBridgeBeam(BeamType.WOOD, Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void A_level_beam_cannot_be_deleted_in_the_normal_mode()
    {
        using var game = TestGame.At(6, tutorialDone: false);
        // The language is fixed because the message is compared as exact text below, spaces
        // included.
        Texts.Use(game.Runtime, Texts.Chinese);
        var prebuilt = Assert.Single(game.Manager<DrawControl>().initialBeams);
        // Asked twice, so that repeating the request does not get the beam deleted either.
        prebuilt.ForceDestroy(true);
        prebuilt.ForceDestroy(true);
        Assert.True(prebuilt.GameObject.ActiveSelf);
        Assert.Equal("           删除不了.                 .", game.Manager<Trestle.Game.Screens.VisualControl>().lastErrorText);
        Assert.Equal(0, game.Manager<UndoControl>().Count);
    }
}
