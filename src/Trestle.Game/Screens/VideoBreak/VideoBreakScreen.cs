/*
 * Lays out the video break once and hands the parts that change to a RewardedVideoPanel, which
 * shows the view, updates countdown and bar each frame, and hides it again. The panel sits on a
 * host outside the view, so hiding the view does not switch off the component that runs the
 * countdown.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.VideoBreak;

/// <summary>The local rewarded video: a break over everything with its countdown, a progress bar and a close control.</summary>
public static class VideoBreakScreen
{
    public static void Build(Transform canvas)
    {
        var host = Ui.Fill(canvas, "RewardedVideo").GameObject;
        var panel = host.AddComponent<RewardedVideoPanel>();
        var view = ScreenKit.View(host.Transform, "VideoView", dim: true);
        view.GetComponent<Image>()!.Color = new Color(0.04f, 0.04f, 0.07f, 0.94f);
        panel.view = view;
        var v = view.Transform;
        ScreenKit.VideoBadge(v, ScreenKit.Center, new Vector2(0, 420), 140f);
        Ui.Label(v, "Title", GameText.Of("video.title"), ScreenKit.Center, new Vector2(0, 230), new Vector2(900, 100), 72f, Color.White).Bold = true;
        Ui.Label(v, "Explain", GameText.Of("video.explain"), ScreenKit.Center, new Vector2(0, 140), new Vector2(900, 60), 40f, ScreenKit.Muted);
        // The "3" is replaced as soon as the countdown runs; it rounds up, so 2.4 seconds left
        // still reads 3.
        panel.countdownTxt = Ui.Label(v, "Countdown", "3", ScreenKit.Center, new Vector2(0, -60), new Vector2(400, 260), 240f, Color.White);
        var bar = Ui.Panel(v, "Progress", ScreenKit.Center, new Vector2(0, -260), new Vector2(700, 28), new Color(1, 1, 1, 0.2f), 14f);
        // Anchor and pivot both at the left middle lay the fill exactly over the bar; with 1.5 of
        // 3 seconds left, FillAmount is 0.5.
        var fill = Ui.Panel(bar.Transform, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(700, 28), ScreenKit.Video, 14f, new Vector2(0f, 0.5f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        panel.progressImage = fill;
        // Key.None leaves closing to a click, which reports the video as not watched.
        ScreenKit.Button(v, "CloseButton", "X", new Vector2(1f, 1f), new Vector2(-110, -110), new Vector2(120, 120),
            new Color(1, 1, 1, 0.25f), panel.OnClickClose, Key.None, 64f);
        Ui.Label(v, "CloseHint", GameText.Of("video.closeHint"), new Vector2(1f, 1f), new Vector2(-300, -210), new Vector2(560, 50), 30f, ScreenKit.Muted);
    }
}
