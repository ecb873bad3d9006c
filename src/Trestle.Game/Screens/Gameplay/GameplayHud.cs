using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>
/// The gameplay screen's construction controls: level label, cost bar with its star marks and pop-up,
/// the undo button with its record counter, the beam-type row, and the notice label over everything.
/// </summary>
public static class GameplayHud
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private const float BarWidth = 680f;
    private const float BeamButtonSize = 190f;

    /// <summary>Builds the screen; returns the beam-type row, which the round flow resets on every new level.</summary>
    public static BeamBtnsHandle Build(Canvas canvas, DrawControl draw, LevelControl levels, VisualControl visual, ViewControl views,
        UndoControl undo, GameContent content)
    {
        var view = Ui.Fill(canvas.Transform, "GameplayView").GameObject;
        views.gamePlayView = view;
        var root = view.Transform;
        var layout = view.AddComponent<HudLayout>();
        var headerPanel = Ui.Panel(root, "Header", Top, new Vector2(0, -40), new Vector2(1000, 300), Ui.Paper, 40f, new Vector2(0.5f, 1f));
        var header = headerPanel.Transform;
        layout.Add(HudDock.Header, headerPanel);

        levels.lvlTxtBg = Ui.Panel(header, "LevelBadge", new Vector2(0f, 1f), new Vector2(150, -60), new Vector2(220, 84), Color.White, 42f);
        levels.lvlTxtBg.Color = Color.White;
        levels.levelTxt = Ui.Label(levels.lvlTxtBg.Transform, "LevelText", GameText.Of("level.title", 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 84), 46f, Ui.Ink);
        levels.bonusTxtGa = Ui.Label(header, "BonusBanner", GameText.Of("hud.bonus"), new Vector2(0f, 1f), new Vector2(150, -130), new Vector2(220, 50), 34f, Color.FromHex("#E0A100")).GameObject;
        BuildIndicator(header, levels);

        // The cost bar: a filled bar between two end markers, the star zone laid over it, two star marks on the right.
        var barBack = Ui.Panel(header, "CostBar", new Vector2(0.5f, 0f), new Vector2(-80, 70), new Vector2(BarWidth, 56), Color.FromHex("#D9DDE3"), 28f);
        var fill = Ui.Panel(barBack.Transform, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BarWidth, 56), Ui.Accent, 28f, new Vector2(0f, 0.5f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        draw.costFillImage = fill;
        draw.indicatorStart = Ui.Rect(barBack.Transform, "IndicatorStart", new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Both ends and the star zone share one anchor, so their anchored positions measure along the same bar.
        draw.indicatorEnd = Ui.Rect(barBack.Transform, "IndicatorEnd", new Vector2(0f, 0.5f), new Vector2(BarWidth, 0), Vector2.Zero);
        // The star zone stretches from the second star's point of the bar back toward the third's.
        var zone = Ui.Panel(barBack.Transform, "StarZone", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100, 56), Ui.Good.WithAlpha(0.35f), 0f, new Vector2(1f, 0.5f));
        draw.starIndicatorImageTrans = zone.RectTransform!;
        draw.costTxt = Ui.Label(barBack.Transform, "CostText", "0 / 0 $", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarWidth, 56), 40f, Ui.Ink);
        StarThresholds.Build(barBack.RectTransform!, draw, BarWidth, 56);
        draw.star1 = Star(header, "Star1", new Vector2(340, 70));
        draw.star2 = Star(header, "Star2", new Vector2(410, 70));

        // The cost change pops up just under the header, wherever the header stands.
        draw.costChangedTxt = Ui.Label(header, "CostPopup", "", Bottom, new Vector2(0, -60), new Vector2(300, 80), 56f, Ui.Accent);
        draw.costChangedTxtAnimator = Ui.PopAnimator(draw.costChangedTxt.GameObject);
        draw.costChangedTxt.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        StrokePreview.Build(root, content);
        BuildUndo(root, layout, views, undo);
        BridgeEditButtons.Build(canvas.Transform, layout, views, undo);
        var row = BuildBeamRow(root, layout, views, content);

        var notice = Ui.Panel(canvas.Transform, "Notice", VisualControl.NoticeAnchor, Vector2.Zero, new Vector2(900, 170), Ui.Ink.WithAlpha(0.85f), 36f);
        var noticeText = Ui.Label(notice.Transform, "NoticeText", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 160), 46f, Color.White);
        notice.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        visual.errorVisualTxt = noticeText;
        visual.errorVisualTxtAnimator = Ui.PopAnimator(notice.GameObject, hold: 1.6f);
        return row;
    }

    /// <summary>The undo button, on the left side next to the hint button, with the number of records on a badge; Ctrl+Z presses it.</summary>
    private static void BuildUndo(Transform root, HudLayout layout, ViewControl views, UndoControl undo)
    {
        var button = Ui.Button(root, "UndoButton", GameText.Of("hud.undo"), Vector2.Zero, Vector2.Zero, new Vector2(170, 170), Ui.Ink, undo.Undo, fontSize: 44f);
        layout.Add(HudDock.Start, button, order: 1);
        button.Interactable = false;
        button.GameObject.AddComponent<ControlKeyShortcut>().key = Key.Z;
        var badge = Ui.Panel(button.Transform, "CountBadge", new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(76, 76), Ui.Accent, 0f);
        badge.Sprite = Sprite.Circle;
        undo.undoCountTxt = Ui.Label(badge.Transform, "Count", "0", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76), 38f, Color.White);
        views.undoBtn = button;
    }

    /// <summary>
    /// One button per type of the beam catalogue, in a row at the bottom (a column on the right in a landscape window),
    /// each with its cost and key; the selected one is outlined. A type unlocked by video carries a video badge while it is locked.
    /// </summary>
    private static BeamBtnsHandle BuildBeamRow(Transform root, HudLayout layout, ViewControl views, GameContent content)
    {
        // The row covers the screen so that the layout can place each button on its own.
        var rowRect = Ui.Fill(root, "BeamSelection");
        var handle = rowRect.GameObject.AddComponent<BeamBtnsHandle>();
        handle.buttons = content.Beams.Types.Select(type => BeamButton(rowRect.Transform, handle, type)).ToArray();
        foreach (var button in handle.buttons) layout.Add(HudDock.Bottom, button.slot.GetComponent<RectTransform>()!);

        foreach (var button in handle.buttons.Where(b => b.needsVideo))
        {
            handle.rewardIconObj = ScreenKit.VideoBadge(button.Transform, new Vector2(1f, 1f), new Vector2(-10, -6), 56f);
            handle.superBeamBtn = button;
        }
        handle.woodBeam = handle.buttons[0];
        handle.ironBeam = handle.buttons.FirstOrDefault(b => b.startsLevel) ?? handle.woodBeam;
        handle.lastBtn = handle.woodBeam;
        handle.woodBeam.stroke.SetActive(true);
        views.beamSelectionBtn = rowRect.GameObject;
        views.beamRow = handle;
        return handle;
    }

    private static BeamSelectionBtn BeamButton(Transform row, BeamBtnsHandle handle, BeamTemplate type)
    {
        // The slot holds the selection outline around the button, so the layout keeps the outline clear of the rest.
        var slot = Ui.Rect(row, type.Label + "Slot", Vector2.Zero, Vector2.Zero, new Vector2(BeamButtonSize + 22, BeamButtonSize + 22)).Transform;
        // The outline sits behind the button and shows around it while selected.
        var stroke = Ui.Panel(slot, "Stroke", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BeamButtonSize + 22, BeamButtonSize + 22), Ui.Accent, 40f);
        stroke.GameObject.SetActive(false);
        BeamSelectionBtn? selection = null;
        var button = Ui.Button(slot, type.Label + "Button", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BeamButtonSize, BeamButtonSize), type.Color,
            () => selection!.OnClick(), type.Key);
        Ui.Label(button.Transform, "Name", GameText.OfOr(handle.Runtime, "hud." + type.Type.ToLowerInvariant(), type.Label), new Vector2(0.5f, 0.5f), new Vector2(0, 28), new Vector2(BeamButtonSize, 60), 46f, Color.White);
        var cost = Ui.Label(button.Transform, "Cost", type.CostValuePer1unit + " $", new Vector2(0.5f, 0.5f),
            new Vector2(0, -40), new Vector2(BeamButtonSize, 50), 36f, Color.White.WithAlpha(0.85f));
        selection = button.GameObject.AddComponent<BeamSelectionBtn>();
        selection.beamType = (BeamType)type.Id;
        selection.beamBtnsHandle = handle;
        selection.stroke = stroke.GameObject;
        selection.costObj = cost.GameObject;
        selection.slot = slot.GameObject;
        selection.fromLevel = type.FromLevel;
        selection.needsVideo = type.VideoUnlock;
        selection.startsLevel = type.StartsLevel;
        return selection;
    }

    private static GameObject Star(Transform parent, string name, Vector2 position) => ScreenKit.Star(parent, name, new Vector2(0.5f, 0f), position, 56f);

    private static void BuildIndicator(Transform header, LevelControl levels)
    {
        (levels.indicatorStrokeBg, levels.lvlIndicatorImgs, levels.lvlIndicatorTxts) = ScreenKit.Indicator(header, new Vector2(0.5f, 1f), new Vector2(80, -60));
        levels.completeColor = Ui.Good;
        levels.currentColor = Ui.Accent;
        levels.inactiveColor = Color.FromHex("#D9DDE3");
    }
}
