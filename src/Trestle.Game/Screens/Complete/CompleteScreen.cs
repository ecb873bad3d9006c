/*
 * Builds the level complete view once, in code, and hands its parts to the components that run it.
 * Build makes the view and card, fills the fields of LevelCompletePanel, and calls BuildBar for
 * the multiplier bar; the panel then sets texts and switches parts on or off each time it is
 * enabled. While the bar's looping animation plays, its events pass through XRewardAnimEvent to
 * the panel's XChanged, which keeps the multiplier a video would pay. BuildBar has to run before
 * CompactCard is wired, because that takes the bar from the panel's xWithArrow field.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Complete;

/// <summary>
/// The level complete screen: title, stars, score and coins counting up, the next group of five
/// levels, and the multiplier bar whose arrow sweeps over the multipliers, with its video button,
/// no-thanks and next.
/// </summary>
public static class CompleteScreen
{
    /// <summary>The multipliers of the bar, left to right.</summary>
    public static readonly int[] Multipliers = { 2, 3, 5, 3, 2 };
    private const float BarWidth = 800f;
    /// <summary>
    /// One way only: the looping clip lasts twice this, 2.4 seconds there and back.
    /// </summary>
    private const float SweepSeconds = 1.2f;
    /// <summary>
    /// Also given to CompactCard as the full height, from which it takes BarRoom while the bar is
    /// hidden: 1300 - 250 = 1050.
    /// </summary>
    private const float CardHeight = 1300f;

    /// <summary>
    /// The star objects of draw are copied into the panel here, so draw must have them before this
    /// call; setting them later would not reach the panel.
    /// </summary>
    public static LevelCompletePanel Build(Transform canvas, ViewControl views, DrawControl draw)
    {
        var view = ScreenKit.View(canvas, "CompleteView", dim: true);
        views.completeView = view;
        var panel = view.AddComponent<LevelCompletePanel>();
        // Over the dimmed scene and behind the card, so that no flake covers a text or a button.
        views.confetti = Confetti.Build(view.Transform);
        // In a portrait window the card stands below home and replay and the praise word between them.
        var card = ScreenKit.Card(view.Transform, "Card", ScreenKit.Center, Vector2.Zero, new Vector2(920, CardHeight),
            portraitTopClearance: PraisePlace.PortraitTop + PraisePlace.Height).Transform;

        var normal = Ui.Rect(card, "NormalMode", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(900, 200));
        panel.indicatorNormalMode = normal.GameObject;
        panel.lvlCompletedTxt = Ui.Label(normal.Transform, "Title", GameText.Of("level.title", 1), new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(800, 110), 96f, Ui.Ink);
        panel.lvlCompletedTxt.Bold = true;
        // The panel numbers these for the level after the one completed: after level 7 it passes
        // 8, which gives 6 to 10 with 6 and 7 complete and 8 current.
        var (_, dots, numbers) = ScreenKit.Indicator(normal.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40));
        panel.lvlIndicatorImgs_lvlCmp = dots;
        panel.lvlIndicatorTxts_lvlCmp = numbers;
        var fall = Ui.Rect(card, "FallMode", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(900, 200));
        panel.lvlFallCompletedTxt = Ui.Label(fall.Transform, "Title", GameText.Of("level.title", 1), new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(800, 110), 96f, Ui.Ink);
        // Shares its place with NormalMode, so only one may show; the panel's OnEnable picks by
        // game mode.
        fall.GameObject.SetActive(false);
        panel.indicatorFallMode = fall.GameObject;

        Ui.Label(card, "Heading", GameText.Of("complete.heading"), new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(800, 80), 60f, Ui.Good).Bold = true;
        // Not kept in the panel, since this star does not depend on play; the other two do.
        ScreenKit.Star(card, "Star0", new Vector2(0.5f, 1f), new Vector2(-170, -420), 130f);
        panel.star1 = ScreenKit.Star(card, "Star1", new Vector2(0.5f, 1f), new Vector2(0, -400), 160f);
        panel.star2 = ScreenKit.Star(card, "Star2", new Vector2(0.5f, 1f), new Vector2(170, -420), 130f);
        // The panel reads whether these gameplay stars are active, both to show its own stars and,
        // on a normal level without bonus, to pay 10 coins for each on top of MIN_COIN: 30 with
        // both.
        panel.star1GP = draw.star1;
        panel.star2GP = draw.star2;

        panel.scoreTxt = Ui.Label(card, "Score", GameText.Of("complete.scoreStart"), new Vector2(0.5f, 1f), new Vector2(0, -560), new Vector2(800, 90), 72f, Ui.Ink);
        var coinRow = Ui.Rect(card, "Coins", new Vector2(0.5f, 1f), new Vector2(0, -660), new Vector2(400, 90)).Transform;
        ScreenKit.Coin(coinRow, "CoinIcon", ScreenKit.Center, new Vector2(-80, 0), 76f);
        // The number starts clear of the coin's right edge, and the multiplier after the widest number.
        panel.coinTxt = Ui.Label(coinRow, "CoinText", "0", ScreenKit.Center, new Vector2(70, 0), new Vector2(200, 90), 72f, Ui.Ink, TextAlignment.MiddleLeft);
        panel.xTxt = Ui.Label(coinRow, "Multiplier", GameText.Of("complete.multiplier", 2), ScreenKit.Center, new Vector2(260, 10), new Vector2(160, 90), 72f, ScreenKit.Video);
        panel.xTxt.Bold = true;
        panel.xTxtAnimator = Ui.PopAnimator(panel.xTxt.GameObject, hold: 60f);
        panel.xTxt.GameObject.SetActive(false);

        BuildBar(card, panel);
        var compact = view.AddComponent<CompactCard>();
        // The resized rect is the parent of the transform that holds the controls, not that
        // transform itself.
        compact.card = card.Parent!.GameObject.GetComponent<RectTransform>()!;
        compact.bar = panel.xWithArrow!;
        compact.fullHeight = CardHeight;

        panel.getxButton = ScreenKit.Button(card, "XButton", "", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(560, 150),
            ScreenKit.Video, panel.OnClickXButton);
        // A label apart from the button's own empty text, because XChanged rewrites it with
        // multiplier times coins at each event.
        panel.getXTxt = Ui.Label(panel.getxButton.Transform, "Caption", GameText.Of("complete.videoReward", 0), ScreenKit.Center, new Vector2(50, 0), new Vector2(400, 140), 64f, Color.White);
        ScreenKit.VideoBadge(panel.getxButton.Transform, new Vector2(0f, 0.5f), new Vector2(80, 0), 70f);
        panel.noTnxBtn = ScreenKit.Button(card, "NoThanksButton", GameText.Of("complete.noThanks"), new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(420, 110),
            ScreenKit.Muted, panel.OnClickNoThanksButton, Key.Enter, 44f);
        // Overlaps the no-thanks button and shares its Enter key, which works because the panel
        // never has both active: ButtonsActive hides one as it shows the other.
        panel.nextBtn = ScreenKit.Button(card, "NextButton", GameText.Of("complete.next"), new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(480, 160),
            Ui.Good, panel.OnClickNextButton, Key.Enter, 72f);
        return panel;
    }

    /// <summary>The bar of multipliers and its arrow; the arrow sweeps to and fro and reports each multiplier it reaches.</summary>
    private static void BuildBar(Transform card, LevelCompletePanel panel)
    {
        var bar = Ui.Rect(card, "XWithArrow", new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(BarWidth, 180));
        panel.xWithArrow = bar.GameObject;
        float cell = BarWidth / Multipliers.Length;
        // One colour per multiplier: a longer Multipliers array needs more entries here, or the
        // loop below runs past the end.
        var colors = new[] { Color.FromHex("#8ECAE6"), Color.FromHex("#FFB703"), ScreenKit.Video, Color.FromHex("#FFB703"), Color.FromHex("#8ECAE6") };
        for (int i = 0; i < Multipliers.Length; i++)
        {
            // Cells are 800 / 5 = 160 wide and centred at 80, 240, 400, 560 and 720 from the bar's
            // left edge; the 8 taken off the width leaves a gap between them.
            var c = Ui.Panel(bar.Transform, "Cell" + i, new Vector2(0f, 0f), new Vector2(cell * i + cell / 2, 45), new Vector2(cell - 8, 90), colors[i], 18f);
            Ui.Label(c.Transform, "Value", "x" + Multipliers[i], ScreenKit.Center, Vector2.Zero, new Vector2(cell, 90), 52f, Color.White).Bold = true;
        }
        // Anchored to the bar's middle, unlike the cells, so X runs from -400 to 400. The
        // animation track finds it by the name "Arrow".
        var arrow = Ui.Rect(bar.Transform, "Arrow", new Vector2(0.5f, 0f), new Vector2(-BarWidth / 2, 130), new Vector2(60, 80));
        Ui.Label(arrow.Transform, "Tip", "▼", ScreenKit.Center, Vector2.Zero, new Vector2(60, 80), 70f, Ui.Ink);

        bar.GameObject.AddComponent<XRewardAnimEvent>().levelCompletePanel = panel;
        // Each tangent equals the slope of the straight line between its keys, 800 / 1.2 or about
        // 667 units a second, so the curve does not ease at the ends. A change of width or time
        // must keep them matched.
        var sweep = new AnimationClip("sweep", loop: true).Track("Arrow", AnimatedProperty.AnchoredPositionX, new AnimationCurve(
            new Keyframe(0, -BarWidth / 2, BarWidth / SweepSeconds, BarWidth / SweepSeconds),
            new Keyframe(SweepSeconds, BarWidth / 2, BarWidth / SweepSeconds, -BarWidth / SweepSeconds),
            new Keyframe(2 * SweepSeconds, -BarWidth / 2, -BarWidth / SweepSeconds, BarWidth / SweepSeconds)));
        // The arrow moves at a steady pace, so it reaches each cell at a known time, going and coming back.
        float step = SweepSeconds / Multipliers.Length;
        for (int i = 0; i < Multipliers.Length; i++)
        {
            // Going right, the arrow enters cell i at its left edge: 0.24 s per cell, so cell 2
            // (x5) is reported at 0.48 s.
            sweep.Event(Math.Max(0.001f, i * step), nameof(XRewardAnimEvent.XValueChanged), Multipliers[i]);
            // Coming back, it enters cell i at its right edge, counted from the loop's end: cell 2
            // at 2.4 - 3 * 0.24 = 1.68 s. The last cell reports again at the turn, 1.2 s, with the
            // same value.
            sweep.Event(2 * SweepSeconds - (i + 1) * step, nameof(XRewardAnimEvent.XValueChanged), Multipliers[i]);
        }
        var animator = bar.GameObject.AddComponent<Animator>();
        animator.AddState("sweep", sweep);
        // The panel stops the arrow by setting this animator's speed to 0 once a video is
        // accepted, and back to 1 when next enabled.
        panel.xRewardAnimator = animator;
    }
}
