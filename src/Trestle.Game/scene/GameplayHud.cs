/*
 * Creates the gameplay widgets and hands those that change during play to their owners: the cost
 * parts to DrawControl, the level badge and progress row to LevelControl, the notice to
 * VisualControl. Nothing is kept here; after Build the controls drive the widgets through those
 * fields. DrawControl writes to the cost widgets in Start and SetBudget, so Build has to run
 * before either. The bar's geometry is tied to the arithmetic in DrawControl.SetBudget, and the
 * two have to be changed together.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Game.Scenes;

/// <summary>The gameplay screen's construction controls: level label, cost bar with its star marks and pop-up, and the notice label.</summary>
public static class GameplayHud
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// Shared by the bar, its fill and the end marker, so that a fill fraction and a star threshold
    /// of the same value meet at the same point.
    /// </summary>
    private const float BarWidth = 680f;

    public static void Build(Canvas canvas, DrawControl draw, LevelControl levels, VisualControl visual)
    {
        var root = canvas.Transform;
        var header = Ui.Panel(root, "Header", Top, new Vector2(0, -40), new Vector2(1000, 250), Ui.Paper, 40f, new Vector2(0.5f, 1f)).Transform;

        levels.lvlTxtBg = Ui.Panel(header, "LevelBadge", new Vector2(0f, 1f), new Vector2(150, -60), new Vector2(220, 84), Color.White, 42f);
        levels.lvlTxtBg.Color = Color.White;
        levels.levelTxt = Ui.Label(levels.lvlTxtBg.Transform, "LevelText", "关卡1", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 84), 46f, Ui.Ink);
        levels.bonusTxtGa = Ui.Label(header, "BonusBanner", "BONUS", new Vector2(0f, 1f), new Vector2(150, -130), new Vector2(220, 50), 34f, Color.FromHex("#E0A100")).GameObject;
        BuildIndicator(header, levels);

        // The cost bar: a filled bar between two end markers, the star zone laid over it, two star marks on the right.
        var barBack = Ui.Panel(header, "CostBar", new Vector2(0.5f, 0f), new Vector2(-80, 70), new Vector2(BarWidth, 56), Color.FromHex("#D9DDE3"), 28f);
        // The left anchor and pivot pin the fill to the bar's left end. Its size stays full and
        // FillAmount decides how much shows: 0.25 shows 170 of the 680 units.
        var fill = Ui.Panel(barBack.Transform, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BarWidth, 56), Ui.Accent, 28f, new Vector2(0f, 0.5f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        draw.costFillImage = fill;
        // The two markers have no size and serve only as positions. SetBudget interpolates between
        // them, so a threshold at half the budget lies at 340.
        draw.indicatorStart = Ui.Rect(barBack.Transform, "IndicatorStart", new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Both ends and the star zone share one anchor, so their anchored positions measure along the same bar.
        draw.indicatorEnd = Ui.Rect(barBack.Transform, "IndicatorEnd", new Vector2(0f, 0.5f), new Vector2(BarWidth, 0), Vector2.Zero);
        // The star zone stretches from the second star's point of the bar back toward the third's.
        var zone = Ui.Panel(barBack.Transform, "StarZone", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100, 56), Ui.Good.WithAlpha(0.35f), 0f, new Vector2(1f, 0.5f));
        // The pivot on the right edge lets SetBudget put that edge on the first threshold and
        // stretch the zone leftward by scale. The width of 100 is the divisor used there.
        draw.starIndicatorImageTrans = zone.RectTransform!;
        draw.costTxt = Ui.Label(barBack.Transform, "CostText", "0 / 0 $", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarWidth, 56), 40f, Ui.Ink);
        // Centres 70 apart and marks 48 wide leave a gap of 22.
        draw.star1 = Star(header, "Star1", new Vector2(340, 70));
        draw.star2 = Star(header, "Star2", new Vector2(410, 70));

        // The pop-up hangs on the canvas root, not the header, and starts transparent.
        // DrawControl.AddCost sets its text and plays the animator from the beginning on each
        // charge or refund.
        draw.costChangedTxt = Ui.Label(root, "CostPopup", "", Top, new Vector2(0, -330), new Vector2(300, 80), 56f, Ui.Accent);
        draw.costChangedTxtAnimator = Ui.PopAnimator(draw.costChangedTxt.GameObject);
        draw.costChangedTxt.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        // The group and the animator sit on the panel, not on its label, so background and text
        // are animated as one; the label is handed over separately for its wording.
        var notice = Ui.Panel(root, "Notice", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900, 170), Ui.Ink.WithAlpha(0.85f), 36f);
        var noticeText = Ui.Label(notice.Transform, "NoticeText", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 160), 46f, Color.White);
        notice.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        visual.errorVisualTxt = noticeText;
        visual.errorVisualTxtAnimator = Ui.PopAnimator(notice.GameObject, hold: 1.6f);
    }

    /// <summary>
    /// Returns the object, not the image, because DrawControl shows a mark with SetActive and
    /// GetStar reads that same state.
    /// </summary>
    private static GameObject Star(Transform parent, string name, Vector2 position)
    {
        var star = Ui.Panel(parent, name, new Vector2(0.5f, 0f), position, new Vector2(48, 48), Color.FromHex("#FFC93C"), 0f);
        star.Sprite = Sprite.Circle;
        return star.GameObject;
    }

    private static void BuildIndicator(Transform header, LevelControl levels)
    {
        var row = Ui.Rect(header, "Indicator", new Vector2(0.5f, 1f), new Vector2(80, -60), new Vector2(560, 84)).Transform;
        levels.indicatorStrokeBg = Ui.Panel(row, "Stroke", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 12), Color.White, 6f);
        // Slot i of both arrays belongs to the same dot, so image and number can be restyled
        // together.
        levels.lvlIndicatorImgs = new Image[5];
        levels.lvlIndicatorTxts = new Text[5];
        for (int i = 0; i < 5; i++)
        {
            // Dots stand 120 apart, symmetric about the row's middle: i = 0 gives -240, i = 2
            // gives 0 and i = 4 gives 240.
            var dot = Ui.Panel(row, "Dot" + i, new Vector2(0.5f, 0.5f), new Vector2(-240 + i * 120, 0), new Vector2(64, 64), Color.White, 0f);
            dot.Sprite = Sprite.Circle;
            levels.lvlIndicatorImgs[i] = dot;
            levels.lvlIndicatorTxts[i] = Ui.Label(dot.Transform, "Number", (i + 1).ToString(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), 30f, Ui.Ink);
        }
        // The dots are created white; these colours are only stored on the level control here, not
        // applied.
        levels.completeColor = Ui.Good;
        levels.currentColor = Ui.Accent;
        levels.inactiveColor = Color.FromHex("#D9DDE3");
    }
}
