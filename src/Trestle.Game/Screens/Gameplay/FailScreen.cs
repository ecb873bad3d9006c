using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>The failure screen: a card over the fallen bridge with retry, and the offer to skip the level after a video.</summary>
public static class FailScreen
{
    public static void Build(Transform canvas, ViewControl views, GameController controller)
    {
        var view = ScreenKit.View(canvas, "FailView", dim: false);
        views.failView = view;
        // The card and the skip offer under it: low in a portrait window over the fallen bridge, a little below the middle
        // of a landscape one, clear of the level header.
        var stage = Ui.Rect(view.Transform, "Stage", new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(860, 580)).Transform;
        ScreenKit.Fit(stage.GameObject.GetComponent<RectTransform>()!, landscapeAnchor: new Vector2(0.5f, 0.42f));
        var card = ScreenKit.Card(stage, "Card", new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(860, 420), 48f, fit: false);
        var failure = canvas.GameObject.AddComponent<FailureCard>();
        failure.title = Ui.Label(card.Transform, "Title", GameText.Of("fail.title"), ScreenKit.Center, new Vector2(0, 120), new Vector2(800, 100), 68f, Ui.Ink);
        failure.title.Bold = true;
        failure.advice = Ui.Label(card.Transform, "Advice", GameText.Of("fail.advice"), ScreenKit.Center, new Vector2(0, 40), new Vector2(800, 60), 38f, ScreenKit.Muted);
        ScreenKit.Button(card.Transform, "RetryButton", GameText.Of("fail.retry"), ScreenKit.Center, new Vector2(0, -100), new Vector2(420, 150), Ui.Accent,
            () => { view.SetActive(false); controller.Restart(); }, Key.R, 64f);

        var skip = ScreenKit.Button(stage, "SkipButton", "", new Vector2(0.5f, 0f), new Vector2(0, 65), new Vector2(520, 130),
            ScreenKit.Video, controller.SkipLevel);
        Ui.Label(skip.Transform, "Caption", GameText.Of("fail.skip"), ScreenKit.Center, new Vector2(50, 0), new Vector2(380, 120), 52f, Color.White);
        ScreenKit.VideoBadge(skip.Transform, new Vector2(0f, 0.5f), new Vector2(80, 0), 64f);
        skip.GameObject.SetActive(false);
        views.skipStageView = skip.GameObject;
    }
}
