/*
 * Builds the slides overlay and the on-level demonstration as two separate object trees under one
 * canvas, linked by a callback. Build makes the demonstration first, switched off, then hands the
 * overlay to ViewControl, which turns it on when a level starts and the stored tutorial setting is
 * still 0. TutorialPanel steps through the slides; its last step or a skip runs the callback,
 * which starts the demonstration on level 1 only. The demonstration's drags are read from the
 * level's hint points at build time, so the level must already have its points and camera
 * position.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Tutorials;

/// <summary>
/// The first-time tutorial: the overlay of instruction slides (Enter for the next, Escape to skip) and,
/// once they are done on the first level, the demonstration on the level itself: a hand that sweeps
/// along each beam of the level's solution from a viewpoint on it, then a call to press Go.
/// </summary>
public static class TutorialScreen
{
    private static readonly Color Wood = Color.FromHex("#B07A45");

    /// <summary>The slides' texts: the title and the text of each, by key.</summary>
    private static readonly string[] Slides = { "tutorial.build", "tutorial.budget", "tutorial.go" };

    public static void Build(Transform canvas, ViewControl views, Level firstLevel)
    {
        var demo = BuildDemonstration(canvas, views, firstLevel);
        var view = ScreenKit.View(canvas, "TutorialView", dim: true);
        // ViewControl takes a null here as a scene without a tutorial, and then neither shows
        // slides nor holds the level.
        views.tutorialView = view;
        var panel = view.AddComponent<TutorialPanel>();
        // The slide and its two buttons under it, kept whole together on any window.
        var stage = Ui.Rect(view.Transform, "Stage", ScreenKit.Center, Vector2.Zero, new Vector2(900, 1100));
        ScreenKit.Fit(stage);
        panel.tutorials = Slides.Select((s, i) => Slide(stage.Transform, i, GameText.Of(s + ".title"), GameText.Of(s + ".text"))).ToArray();
        // Slide returns each card switched off and the panel's current index starts at 0, so the
        // first card is turned on here; Next handles the later ones.
        panel.tutorials[0].SetActive(true);
        // TutorialPanel.Skip calls this last, after hiding the overlay and ending the tutorial
        // status; the level number is read then, not at build time.
        panel.onFinished = () =>
        {
            if (views.Manager<LevelControl>().GetLevelNumber() == 1) demo.ShowTutorial();
        };
        ScreenKit.Button(stage.Transform, "NextButton", GameText.Of("tutorial.next"), new Vector2(0.5f, 0f), new Vector2(170, 75), new Vector2(380, 150), Ui.Good, panel.Next, Key.Enter, 64f);
        ScreenKit.Button(stage.Transform, "SkipButton", GameText.Of("tutorial.skip"), new Vector2(0.5f, 0f), new Vector2(-250, 75), new Vector2(260, 150), ScreenKit.Muted, panel.Skip, Key.Escape, 56f);
    }

    private static GameObject Slide(Transform view, int i, GameText title, GameText text)
    {
        // The card takes 900 of the stage's 1100 units, leaving 200 below for the 150-high
        // buttons. It isn't fitted itself because the stage is fitted as a whole.
        var card = ScreenKit.Card(view, "Slide" + (i + 1), new Vector2(0.5f, 1f), new Vector2(0, -450), new Vector2(900, 900), fit: false);
        var t = card.Transform;
        Ui.Label(t, "Step", $"{i + 1} / {Slides.Length}", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(300, 60), 40f, ScreenKit.Muted);
        Ui.Label(t, "Title", title, new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(820, 100), 80f, Ui.Ink).Bold = true;
        var picture = Ui.Panel(t, "Picture", ScreenKit.Center, new Vector2(0, 20), new Vector2(760, 340), Color.FromHex("#DCE7F2"), 36f).Transform;
        // The cases follow the order of Slides, so reordering the keys means reordering these too;
        // any index past 1 gets the Go picture.
        switch (i)
        {
            case 0: DrawPicture(picture); break;
            case 1: BudgetPicture(picture); break;
            default: GoPicture(picture); break;
        }
        Ui.Label(t, "Text", text, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(800, 160), 42f, Ui.Ink);
        // The slide is the card with its shadow.
        var slide = card.Transform.Parent!.GameObject;
        slide.SetActive(false);
        return slide;
    }

    private static void DrawPicture(Transform p)
    {
        var beam = Ui.Panel(p, "Beam", ScreenKit.Center, Vector2.Zero, new Vector2(420, 30), Wood, 15f);
        // The dots below lie on the tilted beam's line: 210 × tan 12° is about 44, hence (-210,
        // -44) and (210, 44).
        beam.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        Dot(p, new Vector2(-210, -44), 70f, Color.White);
        Dot(p, new Vector2(210, 44), 70f, Color.White);
        Dot(p, new Vector2(250, 10), 56f, Ui.Ink.WithAlpha(0.35f));
    }

    private static void BudgetPicture(Transform p)
    {
        Ui.Panel(p, "Bar", ScreenKit.Center, new Vector2(0, 20), new Vector2(600, 60), Color.FromHex("#D9DDE3"), 30f);
        // Shares the bar's left edge: -120 - 360/2 = -300 = 0 - 600/2. It covers 60% of the bar,
        // so a new width needs a new centre.
        Ui.Panel(p, "Used", ScreenKit.Center, new Vector2(-120, 20), new Vector2(360, 60), Ui.Accent, 30f);
        for (int s = 0; s < 3; s++) ScreenKit.Star(p, "Star" + s, ScreenKit.Center, new Vector2(-90 + s * 90, -90), 70f);
    }

    private static void GoPicture(Transform p)
    {
        Ui.Panel(p, "Deck", ScreenKit.Center, new Vector2(0, -60), new Vector2(600, 26), Wood, 13f);
        Ui.Panel(p, "Cart", ScreenKit.Center, new Vector2(-120, 10), new Vector2(150, 100), Ui.Accent, 18f);
        var go = Ui.Panel(p, "Go", ScreenKit.Center, new Vector2(200, 60), new Vector2(190, 110), Ui.Good, 30f);
        Ui.Label(go.Transform, "Caption", GameText.Of("tutorial.goCaption"), ScreenKit.Center, Vector2.Zero, new Vector2(190, 110), 60f, Color.White);
    }

    private static Image Dot(Transform parent, Vector2 position, float size, Color color)
    {
        // The zero radius makes Panel leave the sprite empty; the circle then takes its place.
        var dot = Ui.Panel(parent, "Dot", ScreenKit.Center, position, new Vector2(size, size), color, 0f);
        dot.Sprite = Sprite.Circle;
        return dot;
    }

    /// <summary>The demonstration on <paramref name="level"/>: one viewpoint and one drag for each beam of its solution.</summary>
    private static Tutorial BuildDemonstration(Transform canvas, ViewControl views, Level level)
    {
        var root = Ui.Fill(canvas, "TutorialDemo");
        var tutorial = root.GameObject.AddComponent<Tutorial>();
        root.GameObject.AddComponent<TutorialCues>().tutorial = tutorial;
        var seen = root.GameObject.AddComponent<SeenWhile>();
        seen.group = root.GameObject.AddComponent<CanvasGroup>();
        // Reads the gameplay view at each check, so it may be assigned after this runs; while it
        // is null the condition is false.
        seen.condition = () => views.gamePlayView?.ActiveInHierarchy == true;

        var hand = Dot(root.Transform, Vector2.Zero, 110f, Color.White.WithAlpha(0.55f));
        // A child of the outer dot, so moving handTrans carries both.
        Dot(hand.Transform, Vector2.Zero, 56f, Color.White);
        tutorial.handTrans = hand.RectTransform;

        // OfType drops the nulls from children that have no Point.
        var points = level.pointsParent.Children.Select(c => c.GameObject.GetComponent<Point>()).OfType<Point>().ToList();
        // One drag per hint entry, in child order; a point without hints adds none. The three
        // arrays filled from this list share its indexes, so entry i of each belongs to the same
        // beam.
        var drags = points.SelectMany(p => p.hintPoints.Select(to => (From: p.Transform, To: to.Transform))).ToList();
        tutorial.pointFrom = drags.Select(d => d.From).ToArray();
        tutorial.pointTo = drags.Select(d => d.To).ToArray();
        var start = level.cameraTrans.Position;
        tutorial.cameraTrans = drags.Select((d, i) =>
        {
            var mid = (d.From.Position + d.To.Position) / 2f;
            var viewpoint = new GameObject("TutorialView" + i, level.Transform).Transform;
            // Shifts the level's camera sideways by 0.3 of the beam's middle X, keeping height and
            // depth: from X 0, a beam between X 2 and 6 has its middle at 4 and its viewpoint at
            // 1.2.
            viewpoint.Position = new Vector3(start.X + mid.X * 0.3f, start.Y, start.Z);
            return viewpoint;
        }).ToArray();

        var prompt = Ui.Panel(root.Transform, "PressGo", new Vector2(1f, 0f), new Vector2(-200, 360), new Vector2(300, 90), Ui.Ink, 40f);
        Ui.Label(prompt.Transform, "Text", GameText.Of("tutorial.nowGo"), ScreenKit.Center, Vector2.Zero, new Vector2(300, 90), 46f, Color.White);
        // Zero scale hides the prompt while its object stays active; the pulse drives the scale
        // between 1 and 1.12, starting and ending at 1 so that the loop has no jump.
        prompt.Transform.LocalScale = Vector3.Zero;
        var pulse = new AnimationClip("pulse", loop: true)
            .Track("", AnimatedProperty.Scale, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.4f, 1.12f), new Keyframe(0.8f, 1f)));
        tutorial._animator = prompt.GameObject.AddComponent<Animator>();
        tutorial._animator.AddState("pulse", pulse);
        // Kept off so that the pulse doesn't lift the prompt's scale from zero before its time.
        tutorial._animator.Enabled = false;
        root.GameObject.SetActive(false);
        return tutorial;
    }
}
