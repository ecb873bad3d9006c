using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.MainMenu;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>
/// The gameplay screen of the normal mode: to the construction controls of the HUD's view it adds Go,
/// reset, the hint button with its price and video mark, and the coin balance; the
/// home button sits beside it on the canvas, since the complete and rank screens show it too.
/// </summary>
public static class GameplayScreen
{
    public static void Build(Transform canvas, ViewControl views, HintControl hints, CoinControl coins, CoinCreator rain, GameController controller)
    {
        var view = views.gamePlayView!.Transform;
        var layout = view.GameObject.GetComponent<HudLayout>()!;

        var timer = new GameObject("EndTimer", view);
        controller.endTimer = timer.AddComponent<EndTimer>();
        timer.SetActive(false);

        var balance = Ui.Panel(view, "CoinBalance", Vector2.Zero, Vector2.Zero, new Vector2(250, 84), Ui.Paper, 42f);
        layout.Add(HudDock.TopEnd, balance);
        var icon = ScreenKit.Coin(balance.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(46, 0), 60f);
        coins.coinTxt = Ui.Label(balance.Transform, "CoinText", "0", ScreenKit.Center, new Vector2(30, 0), new Vector2(160, 80), 48f, Ui.Ink);
        BuildRainCounter(view, rain, icon.RectTransform!);

        var go = ScreenKit.Button(view, "GoButton", GameText.Of("gameplay.go"), Vector2.Zero, Vector2.Zero, new Vector2(300, 170),
            Ui.Good, controller.Go, Key.Space, 88f);
        views.playBtn = go;

        var reset = ScreenKit.Button(view, "ResetButton", GameText.Of("gameplay.reset"), Vector2.Zero, Vector2.Zero, new Vector2(300, 170),
            Ui.Accent, () => { views.failView?.SetActive(false); controller.ResetToSetup(); }, Key.R, 64f);
        reset.GameObject.SetActive(false);
        layout.Add(HudDock.End, go, 0, reset);
        views.resetBtn = reset.GameObject;

        BuildHint(view, layout, views, hints);
    }

    /// <summary>The home button, built over the other screens since the complete and rank screens show it too; the gameplay layout places it.</summary>
    public static void BuildHome(Transform canvas, ViewControl views, GameController controller)
    {
        var home = ScreenKit.Button(canvas, "HomeButton", GameText.Of("gameplay.home"), Vector2.Zero, Vector2.Zero, new Vector2(200, 84),
            Ui.Ink, controller.MainMenu, Key.Escape, 40f);
        views.gamePlayView!.GetComponent<HudLayout>()!.Add(HudDock.TopStart, home);
        home.GameObject.SetActive(false);
        views.backHomeBtn = home.GameObject;
    }

    /// <summary>The bonus rain's count under the header, empty until coins fall; the rain's coins fly to the balance icon.</summary>
    private static void BuildRainCounter(Transform view, CoinCreator rain, RectTransform balanceIcon)
    {
        rain.coinCountTxt = Ui.Label(view, "RainCount", "", new Vector2(0.5f, 1f), new Vector2(0, -450), new Vector2(400, 120), 96f, ScreenKit.Gold);
        rain.coinCountTxt.Bold = true;
        rain.coinRootImageTrans = balanceIcon;
    }

    private static void BuildHint(Transform view, HudLayout layout, ViewControl views, HintControl hints)
    {
        var button = ScreenKit.Button(view, "HintButton", "", Vector2.Zero, Vector2.Zero, new Vector2(260, 170),
            ScreenKit.Blue, hints.OnClickHint, Key.H);
        layout.Add(HudDock.Start, button);
        var t = button.Transform;
        Ui.Label(t, "Caption", GameText.Of("gameplay.hint"), ScreenKit.Center, new Vector2(0, 38), new Vector2(240, 70), 56f, Color.White).Bold = true;
        hints.hintTxt = Ui.Label(t, "Count", "0/3", new Vector2(0f, 1f), new Vector2(40, -22), new Vector2(80, 40), 30f, Color.White);
        var cost = Ui.Rect(t, "Cost", ScreenKit.Center, new Vector2(0, -40), new Vector2(200, 56));
        ScreenKit.Coin(cost.Transform, "CoinIcon", ScreenKit.Center, new Vector2(-40, 0), 44f);
        hints.hintCostTxt = Ui.Label(cost.Transform, "Price", "10", ScreenKit.Center, new Vector2(30, 0), new Vector2(100, 56), 44f, Color.White);
        hints.costParent = cost.GameObject;
        hints.rewardObj = ScreenKit.VideoBadge(t, new Vector2(1f, 1f), new Vector2(-10, -10), 60f);
        hints.rewardObj.SetActive(false);
        hints.hintButton = button;
        hints.hintBtnAnimator = Pulse(button.GameObject);
        views.hintButton = button.GameObject;
    }

    /// <summary>A short swell of the button that asks to be noticed.</summary>
    private static Animator Pulse(GameObject target)
    {
        var rest = new AnimationClip("rest").Track("", AnimatedProperty.Scale, AnimationCurve.Constant(0, 0.1f, 1f));
        var pulse = new AnimationClip("pulse").Track("", AnimatedProperty.Scale, new AnimationCurve(
            new Keyframe(0, 1f), new Keyframe(0.15f, 1.18f), new Keyframe(0.3f, 1f), new Keyframe(0.45f, 1.18f), new Keyframe(0.6f, 1f)));
        var animator = target.AddComponent<Animator>();
        animator.AddState("rest", rest);
        animator.AddState("play", pulse);
        return animator;
    }
}
