using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Language;
using Trestle.Game.Screens.Gameplay;

namespace Trestle.Game.Screens.FallMode;

/// <summary>
/// The fall mode's screens: the level list (rows of four in a scrolling list, done marks, the unlock
/// notice), the play view with the removals left, back and retry, and the notice that the fall mode is open.
/// </summary>
public static class FallModeScreens
{
    private const float RowWidth = 960f;
    private const float RowHeight = 210f;
    private const float ButtonSize = 190f;
    private const int VisibleRows = 6;
    private const float ListTop = 490f;
    private static readonly Color RuleColor = Color.FromHex("#D5D9E3");
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    public static void Build(Transform canvas, ViewControl views, GameController controller, LevelControl levels, FallModeControl fall)
    {
        BuildSelection(canvas, views);
        BuildPlay(canvas, views, controller, levels, fall);
        BuildUnlockedNotice(canvas, views);
    }

    private static void BuildSelection(Transform canvas, ViewControl views)
    {
        var screen = ScreenKit.View(canvas, "FallModeSelectionView", dim: true);
        views.fallModeStageSelectionView = screen;
        // The list and its titles keep their portrait proportions, scaled to the window's height in landscape.
        var stage = Ui.Rect(screen.Transform, "Stage", ScreenKit.Center, Vector2.Zero, new Vector2(1080, 1920));
        ScreenKit.Fit(stage);
        var view = stage.GameObject;
        Ui.Label(view.Transform, "Title", GameText.Of("fall.title"), TopCentre, new Vector2(0, -200), new Vector2(900, 120), 96f, Color.White).Bold = true;
        Ui.Label(view.Transform, "Rule", GameText.Of("fall.rule"), TopCentre, new Vector2(0, -420), new Vector2(1000, 80), 56f, RuleColor);

        // Under the row of home in a portrait window.
        // The viewport catches the wheel and drags over its whole area, not only over the buttons. It shows whole
        // rows: the rows and the notice are all a row high.
        var viewport = Ui.Panel(view.Transform, "List", TopCentre, new Vector2(0, -ListTop), new Vector2(RowWidth + 40, VisibleRows * RowHeight), Color.White.WithAlpha(0.06f), 30f, TopCentre);
        viewport.RaycastTarget = true;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var container = Ui.Rect(viewport.Transform, "Container", TopCentre, Vector2.Zero, new Vector2(RowWidth, 0), TopCentre);
        scroll.Content = container;
        // Under the list's foot, clear of its tiles, while more rows lie below; the wheel or a drag brings them up.
        var cue = Ui.Panel(view.Transform, "MoreBelow", TopCentre, new Vector2(0, -ListTop - VisibleRows * RowHeight - 55), new Vector2(140, 70), Ui.Ink.WithAlpha(0.9f), 35f);
        Ui.Label(cue.Transform, "Arrow", "▼", ScreenKit.Center, Vector2.Zero, new Vector2(140, 70), 44f, Color.White);
        var cueControl = viewport.GameObject.AddComponent<ShownWhile>();
        cueControl.target = cue.GameObject;
        cueControl.condition = () => scroll.HasMoreBelow;
        var unlock = Ui.Label(container.Transform, "UnlockText", "", TopCentre, Vector2.Zero, new Vector2(RowWidth, RowHeight), 52f, Ui.Accent);
        unlock.RectTransform!.Pivot = TopCentre;

        var panel = screen.AddComponent<FallModeSelectionPanel>();
        panel.selectionButtonMold = RowTemplate();
        panel.container = container;
        panel.unlockTxt = unlock;
    }

    /// <summary>One row of the list: four level buttons, each with its number and a done mark.</summary>
    private static GameObject RowTemplate()
    {
        var row = GameObject.CreateTemplate("FallRow");
        var rect = row.AddComponent<RectTransform>();
        rect.Anchor = TopCentre;
        rect.Pivot = TopCentre;
        rect.SizeDelta = new Vector2(RowWidth, RowHeight);
        for (int c = 0; c < 4; c++)
        {
            var image = Ui.Panel(row.Transform, "Level" + c, new Vector2(0.5f, 0.5f), new Vector2((c - 1.5f) * (RowWidth / 4), 0),
                new Vector2(ButtonSize, ButtonSize), ScreenKit.Blue, 36f);
            image.RaycastTarget = true;
            var fall = image.GameObject.AddComponent<FallModeButton>();
            fall.button = image.GameObject.AddComponent<Button>();
            // A locked level takes the look FallModeButton gives it, untinted: a dark tile with a lock.
            fall.button.DisabledColor = Color.White;
            fall.image = image;
            fall.lvlTxt = Ui.Label(image.Transform, "Number", "0", ScreenKit.Center, new Vector2(0, 22), new Vector2(ButtonSize, ButtonSize), 80f, Color.White);
            fall.lvlTxt.Bold = true;
            fall.lockObj = Lock(image.Transform);
            var done = Ui.Panel(image.Transform, "Done", new Vector2(1f, 1f), new Vector2(-18, -18), new Vector2(64, 64), Ui.Good, 0f);
            done.Sprite = Sprite.Circle;
            Ui.Label(done.Transform, "Mark", "✓", ScreenKit.Center, Vector2.Zero, new Vector2(64, 64), 44f, Color.White);
            done.GameObject.SetActive(false);
            fall.doneObj = done.GameObject;
        }
        return row;
    }

    /// <summary>A small padlock at the foot of a tile: a ring for the shackle over a solid body.</summary>
    private static GameObject Lock(Transform tile)
    {
        var mark = Ui.Rect(tile, "Lock", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(50, 54));
        var shackle = Ui.Panel(mark.Transform, "Shackle", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(32, 34), FallModeButton.LockColor, 16f);
        shackle.Outline = 6f;
        Ui.Panel(mark.Transform, "Body", new Vector2(0.5f, 0f), new Vector2(0, 15), new Vector2(48, 30), FallModeButton.LockColor, 7f);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static void BuildPlay(Transform canvas, ViewControl views, GameController controller, LevelControl levels, FallModeControl fall)
    {
        var view = Ui.Fill(canvas, "FallModePlayView").GameObject;
        view.SetActive(false);
        views.fallModePlayView = view;
        // Places the header and both buttons by dock, which is why back and retry are created
        // below at zero anchor and position.
        var layout = view.AddComponent<HudLayout>();
        var headerPanel = Ui.Panel(view.Transform, "Header", TopCentre, new Vector2(0, -40), new Vector2(1000, 220), Ui.Paper, 40f, TopCentre);
        var header = headerPanel.Transform;
        layout.Add(HudDock.Header, headerPanel);
        levels.fallLevelTxt = Ui.Label(header, "FallLevelText", GameText.Of("level.title", 1), new Vector2(0f, 1f), new Vector2(190, -70), new Vector2(300, 90), 56f, Ui.Ink);
        levels.fallLevelTxt.Bold = true;
        Ui.Label(header, "Rule", GameText.Of("fall.removeHint"), new Vector2(0f, 0f), new Vector2(330, 55), new Vector2(620, 60), 36f, ScreenKit.Muted,
            TextAlignment.MiddleLeft);
        var left = Ui.Panel(header, "RemovalsLeft", new Vector2(1f, 0.5f), new Vector2(-170, 0), new Vector2(260, 170), ScreenKit.Video, 36f);
        Ui.Label(left.Transform, "Caption", GameText.Of("fall.removals"), ScreenKit.Center, new Vector2(0, 50), new Vector2(250, 50), 34f, Color.White);
        fall.deleteTxt = Ui.Label(left.Transform, "Count", "0", ScreenKit.Center, new Vector2(0, -20), new Vector2(250, 100), 88f, Color.White);
        fall.deleteTxt.Bold = true;

        var back = ScreenKit.Button(view.Transform, "BackButton", GameText.Of("fall.back"), Vector2.Zero, Vector2.Zero, new Vector2(280, 150), Ui.Ink,
            controller.FallModeBackSelection, Key.Escape, 56f);
        // The fail view is closed first so that it does not stay over the new attempt. It is
        // looked up at the click, so it may be assigned after this screen is built, and null is
        // skipped.
        var retry = ScreenKit.Button(view.Transform, "RetryButton", GameText.Of("fall.retry"), Vector2.Zero, Vector2.Zero, new Vector2(300, 150), Ui.Accent,
            () => { views.failView?.SetActive(false); controller.Restart(); }, fontSize: 60f);
        layout.Add(HudDock.Start, back);
        layout.Add(HudDock.End, retry);
    }

    private static void BuildUnlockedNotice(Transform canvas, ViewControl views)
    {
        var view = ScreenKit.View(canvas, "FallModeUnlockedView", dim: true);
        // Despite its name, the field holds the notice that the fall mode has opened, not a
        // failure screen.
        views.failUnlockView = view;
        var card = ScreenKit.Card(view.Transform, "Card", ScreenKit.Center, Vector2.Zero, new Vector2(860, 520), 48f).Transform;
        Ui.Label(card, "Title", GameText.Of("fall.unlockedTitle"), ScreenKit.Center, new Vector2(0, 150), new Vector2(820, 100), 68f, ScreenKit.Video).Bold = true;
        Ui.Label(card, "Text", GameText.Of("fall.unlockedText"), ScreenKit.Center, new Vector2(0, 40), new Vector2(800, 100), 38f, Ui.Ink);
        // The click just hides the notice; it opens no other screen and stores nothing.
        ScreenKit.Button(card, "OkButton", GameText.Of("fall.unlockedOk"), ScreenKit.Center, new Vector2(0, -130), new Vector2(360, 140), Ui.Good, () => view.SetActive(false), fontSize: 64f);
    }
}
