using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Language;
using Trestle.Game.Screens.Complete;

namespace Trestle.Game.Screens;

/// <summary>Short notices over every screen: refusals, the praise word at a level's end and the notice that no video is ready.</summary>
public static class NoticeLayer
{
    /// <summary>Builds the notices on <paramref name="canvas"/>; the praise word keeps clear of <paramref name="completeCard"/>.</summary>
    public static void Build(Transform canvas, VisualControl visual, RectTransform completeCard)
    {
        // The refusal notice is made with the gameplay screen but is said on every screen (the shop's too): over all of them.
        visual.errorVisualTxtAnimator?.Transform.SetParent(canvas, worldPositionStays: false);

        var praise = Ui.Label(canvas, "Praise", "", new Vector2(0.5f, 0.5f), new Vector2(0, 560), new Vector2(900, 160), 120f, ScreenKit.Gold);
        praise.Bold = true;
        praise.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var place = praise.GameObject.AddComponent<PraisePlace>();
        place.card = completeCard;
        place.praise = praise;
        visual.visualTxt = praise;
        visual.visualTxtAnimator = Ui.PopAnimator(praise.GameObject, hold: 1.2f);

        var notice = Ui.Panel(canvas, "VideoNotReady", new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(820, 150), Ui.Ink.WithAlpha(0.9f), 36f);
        ScreenKit.VideoBadge(notice.Transform, new Vector2(0f, 0.5f), new Vector2(90, 0), 60f);
        Ui.Label(notice.Transform, "Text", GameText.Of("notice.noVideo"), new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(640, 140), 40f, Color.White);
        notice.GameObject.AddComponent<Disabler>().disableTime = 1.8f;
        notice.GameObject.SetActive(false);
        visual.videoNotReady = notice.GameObject;
    }
}
