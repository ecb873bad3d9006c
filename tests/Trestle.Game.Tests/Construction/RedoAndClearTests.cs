/*
 * Replays edits through keyboard chords and the clear control, and checks that beams, cost and the
 * undo and redo counts move together. Each drawing or deletion is one undo record; undoing moves
 * it to the redo side, redoing moves it back, and a new edit empties the redo side. Clearing goes
 * through a confirmation card and ends up as ordinary deletions, so the same undo path restores
 * the bridge.
 */
using System.Numerics;
using Trestle.Engine;
using static Trestle.Game.Tests.Harness.Strokes;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Screens;
using Trestle.Game.Screens.Gameplay;

namespace Trestle.Game.Tests.Construction;

/// <summary>Redo beside undo, by its button's keys, and the clear control with the card that asks first, on level 1.</summary>
public class RedoAndClearTests
{
    /// <summary>
    /// Modifiers go down before the key and up after it, so the frames PressKeys steps see the
    /// whole chord. Shift is released even when it was not pressed, which leaves both modifiers up
    /// for the next chord.
    /// </summary>
    private static void Chord(TestGame game, Key key, bool shift = false)
    {
        game.Host.HoldKey(Key.LeftControl, true);
        if (shift) game.Host.HoldKey(Key.LeftShift, true);
        game.PressKeys(key);
        game.Host.HoldKey(Key.LeftShift, false);
        game.Host.HoldKey(Key.LeftControl, false);
    }

    /// <summary>
    /// Gathers the values an edit changes into one tuple, so a single comparison catches an edit
    /// that updates some of them and misses others.
    /// </summary>
    private static (bool A, bool B, float Cost, int Undo, int Redo) State(TestGame game, BridgeBeam a, BridgeBeam b) =>
        (a.GameObject.ActiveSelf, b.GameObject.ActiveSelf, Draw.usedCost, UndoCount, game.Manager<UndoControl>().RedoCount);

    [Fact]
    public void Redo_makes_the_undone_edits_again_in_order_until_a_new_edit()
    {
        using var game = Start(1);
        var a = game.Beam(Anchor("westTop").Transform.Position, new Vector3(-1, 1.5f, 0))!;
        var b = game.Beam(Anchor("eastTop").Transform.Position, new Vector3(1, 1.5f, 0))!;
        // The third edit after two drawings; the history is now draw a, draw b, delete a.
        game.DoubleTap(a);
        var redo = game.Manager<ViewControl>().redoBtn!;
        Assert.False(redo.Interactable);

        for (int i = 0; i < 3; i++) Chord(game, Key.Z);
        // The three undos run backwards: a returns, b goes, then a goes. That leaves no beam, no
        // cost and three edits to redo.
        Assert.Equal((false, false, 0f, 0, 3), State(game, a, b));
        Assert.True(redo.Interactable);
        // Ctrl+Shift+Z redoes, and does not undo as well.
        Chord(game, Key.Z, shift: true);
        Assert.Equal((true, false, 50f, 1, 2), State(game, a, b));
        Chord(game, Key.Y);
        Assert.Equal((true, true, 100f, 2, 1), State(game, a, b));
        // The redone beam a takes the first place in the list again, ahead of b.
        Assert.Equal(a.GetEndIndex(), Draw.bridgeBeams[0].GetEndIndex());
        // Redoes the deletion of a: the cost falls from 100 to 50 while the undo count still rises
        // to 3.
        Chord(game, Key.Y);
        Assert.Equal((false, true, 50f, 3, 0), State(game, a, b));
        Assert.False(redo.Interactable);

        // Undone, a beam waits for its redo: the pool keeps it while a new stroke draws.
        Chord(game, Key.Z);
        Chord(game, Key.Z);
        // The first undo brought a back and the second took b away. The flag marks b as hidden but
        // still needed by a redo.
        Assert.True(b.isInUndo);
        Assert.Equal((true, false, 50f, 1, 2), State(game, a, b));
        var c = game.Beam(Anchor("eastLow").Transform.Position, new Vector3(1, -0.5f, 0))!;
        // Reusing b's object for the new beam would destroy what its pending redo has to restore.
        Assert.NotSame(b, c);
        // A new edit forgets what was undone.
        Assert.Equal((0, false), (game.Manager<UndoControl>().RedoCount, redo.Interactable));
        Assert.False(b.isInUndo);
        Chord(game, Key.Y);
        // With nothing left to redo the chord changes nothing: two records, for a and c, at 50
        // each.
        Assert.Equal((2, 100f), (UndoCount, Draw.usedCost));
    }

    [Fact]
    public void Clear_asks_first_and_then_deletes_every_drawn_beam_as_deletions_undo_brings_back()
    {
        using var game = Start(1);
        var a = game.Beam(Anchor("westTop").Transform.Position, new Vector3(-1, 1.5f, 0))!;
        var b = game.Beam(Anchor("eastTop").Transform.Position, new Vector3(1, 1.5f, 0))!;
        var edits = game.Manager<ViewControl>().editButtons!.GetComponent<BridgeEditButtons>()!;
        var card = edits.confirmView!;

        // Escape on the card keeps the bridge; Home, under the card, is not pressed by it.
        game.PressKeys(Key.Delete);
        Assert.True(card.ActiveSelf);
        game.PressKeys(Key.Escape);
        Assert.False(card.ActiveSelf);
        Assert.Equal((true, true, 100f, 2), (a.GameObject.ActiveSelf, b.GameObject.ActiveSelf, Draw.usedCost, UndoCount));
        Assert.True(game.Manager<ViewControl>().gamePlayView!.ActiveSelf);

        // A click on the clear button, then Enter on the card.
        game.Tap(edits.clearButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(card.ActiveSelf);
        game.PressKeys(Key.Enter);
        Assert.False(card.ActiveSelf);
        // Two drawings plus one deletion record per cleared beam make 4, so the history is kept
        // and not wiped.
        Assert.Equal((false, false, 0f, 4), (a.GameObject.ActiveSelf, b.GameObject.ActiveSelf, Draw.usedCost, UndoCount));
        Assert.Empty(Draw.bridgeBeams);
        Assert.False(edits.clearButton!.Interactable);

        // With no beam left, Delete does not open the card, matching the disabled button.
        game.PressKeys(Key.Delete);
        Assert.False(card.ActiveSelf);
        game.Host.HoldKey(Key.LeftControl, true);
        // Each press takes back one deletion, so two are needed to restore both beams.
        game.PressKeys(Key.Z);
        game.PressKeys(Key.Z);
        game.Host.HoldKey(Key.LeftControl, false);
        Assert.Equal((true, true, 100f), (a.GameObject.ActiveSelf, b.GameObject.ActiveSelf, Draw.usedCost));
    }
}
