using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>
/// Beside the undo button: redo (Ctrl+Y or Ctrl+Shift+Z), which makes the undone edits again, and clear (Delete),
/// which asks on a card of its own before it deletes every beam the player drew. The beams go one by one as
/// deletions the history records, so undo brings them back.
/// </summary>
public sealed class BridgeEditButtons : Component
{
    public Button? redoButton;
    public Button? clearButton;
    public GameObject? confirmView;

    protected override void Update()
    {
        if (clearButton is not null) clearButton.Interactable = GameStatus.Of(this).status == Status.PLAYING && Manager<DrawControl>().bridgeBeams.Count > 0;
    }

    public void AskToClear()
    {
        if (Manager<DrawControl>().bridgeBeams.Count > 0) confirmView?.SetActive(true);
    }

    public void Clear()
    {
        confirmView?.SetActive(false);
        if (GameStatus.Of(this).status != Status.PLAYING) return;
        var beams = Manager<DrawControl>().bridgeBeams;
        for (int i = beams.Count - 1; i >= 0; i--) beams[i].ForceDestroy(true);
    }

    public void KeepBridge() => confirmView?.SetActive(false);

    private static readonly Vector2 ButtonSize = new(170, 80);

    /// <summary>The two buttons stacked in the undo button's size, docked after it; the card over the whole canvas.</summary>
    public static void Build(Transform canvas, HudLayout layout, ViewControl views, UndoControl undo)
    {
        var group = Ui.Rect(views.gamePlayView!.Transform, "EditButtons", Vector2.Zero, Vector2.Zero, new Vector2(170, 170));
        layout.Add(HudDock.Start, group, order: 2);
        var edits = group.GameObject.AddComponent<BridgeEditButtons>();
        var redo = Ui.Button(group.Transform, "RedoButton", GameText.Of("hud.redo"), new Vector2(0.5f, 1f), new Vector2(0, -ButtonSize.Y / 2), ButtonSize,
            Ui.Ink, undo.Redo, fontSize: 38f);
        redo.Interactable = false;
        redo.GameObject.AddComponent<ControlKeyShortcut>().key = Key.Y;
        var shifted = redo.GameObject.AddComponent<ControlKeyShortcut>();
        (shifted.key, shifted.shift) = (Key.Z, true);
        edits.redoButton = redo;
        edits.clearButton = ScreenKit.Button(group.Transform, "ClearButton", GameText.Of("hud.clear"), new Vector2(0.5f, 0f), new Vector2(0, ButtonSize.Y / 2),
            ButtonSize, ScreenKit.Video, edits.AskToClear, Key.Delete, 38f);

        var view = ScreenKit.View(canvas, "ClearConfirmView", dim: true);
        var card = ScreenKit.Card(view.Transform, "Card", ScreenKit.Center, Vector2.Zero, new Vector2(860, 440), 48f).Transform;
        Ui.Label(card, "Question", GameText.Of("clear.question"), ScreenKit.Center, new Vector2(0, 90), new Vector2(800, 140), 52f, Ui.Ink).Bold = true;
        ScreenKit.Button(card, "ConfirmClearButton", GameText.Of("clear.confirm"), ScreenKit.Center, new Vector2(-200, -100), new Vector2(340, 140),
            ScreenKit.Video, edits.Clear, Key.Enter, 56f);
        ScreenKit.Button(card, "KeepBridgeButton", GameText.Of("clear.cancel"), ScreenKit.Center, new Vector2(200, -100), new Vector2(340, 140),
            Ui.Ink, edits.KeepBridge, Key.Escape, 56f);
        edits.confirmView = view;
        views.editButtons = group.GameObject;
        views.redoBtn = redo;
    }
}
