using Trestle.Game.Content;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core;
using Trestle.Game.Screens.SettingsMenu;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.MainMenu;

/// <summary>The main menu over the waiting level: the game's name, the balance, the settings, the shop, the upgrades, the play control and the way into the fall mode.</summary>
public static class MainMenuScreen
{
    private const float GroupWidth = 960f;

    /// <summary>The height of the bar at the top that holds the balance and the settings button.</summary>
    private const float TopBar = 120f;

    public static GameObject Build(Transform canvas, ViewControl views, IncrementalSystem upgrades, BeamCatalogue beams)
    {
        var view = ScreenKit.View(canvas, "MainView", dim: false);
        // Two groups: the title with the shop, and the upgrades with the ways to play; one above the other in a
        // portrait window, side by side in a landscape one, each under the bar of the balance and the settings.
        var top = Ui.Rect(view.Transform, "TitleGroup", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(GroupWidth, 720)).Transform;
        var bottom = Ui.Rect(view.Transform, "PlayGroup", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(GroupWidth, 800)).Transform;
        ScreenKit.Fit(top.GameObject.GetComponent<RectTransform>()!, landscapeAnchor: new Vector2(0.25f, 0.5f), portraitRoom: new Vector2(1f, 0.5f),
            landscapeRoom: new Vector2(0.5f, 1f), topClearance: TopBar);
        ScreenKit.Fit(bottom.GameObject.GetComponent<RectTransform>()!, landscapeAnchor: new Vector2(0.75f, 0.5f), portraitRoom: new Vector2(1f, 0.5f),
            landscapeRoom: new Vector2(0.5f, 1f), topClearance: TopBar);
        var card = ScreenKit.Card(top, "TitleCard", new Vector2(0.5f, 1f), new Vector2(0, -165), new Vector2(860, 330), 48f, fit: false);
        Ui.Label(card.Transform, "Title", GameText.Of("menu.title"), ScreenKit.Center, new Vector2(0, 40), new Vector2(820, 160), 140f, Ui.Ink).Bold = true;
        Ui.Label(card.Transform, "Tagline", GameText.Of("menu.tagline"), ScreenKit.Center, new Vector2(0, -90), new Vector2(820, 70), 40f, ScreenKit.Muted);

        var balance = Ui.Panel(view.Transform, "Balance", new Vector2(0f, 1f), new Vector2(200, -80), new Vector2(300, 100), Ui.Paper, 50f);
        ScreenKit.Coin(balance.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(50, 0), 70f);
        balance.GameObject.AddComponent<CoinBalance>().label =
            Ui.Label(balance.Transform, "Coins", "0", ScreenKit.Center, new Vector2(35, 0), new Vector2(200, 90), 56f, Ui.Ink);

        ScreenKit.Button(top, "ShopButton", GameText.Of("menu.shop"), new Vector2(0.5f, 0f), new Vector2(0, 75), new Vector2(560, 150),
            Ui.Accent, views.ShopViewEnable, Key.B, 72f);
        UpgradeRow.Build(bottom, upgrades, beams);
        var play = ScreenKit.Button(bottom, "PlayButton", GameText.Of("menu.play"), new Vector2(0.5f, 0f), new Vector2(0, 175), new Vector2(560, 200),
            Ui.Good, () => views.Manager<GameController>().StartGame(), Key.Enter, 96f);
        // On a dark pill, so that the hint reads over the sky, the water or the bank behind it.
        var hint = Ui.Panel(play.Transform, "KeyHint", new Vector2(0.5f, 0f), new Vector2(0, -50), new Vector2(150, 52), Ui.Ink.WithAlpha(0.8f), 26f);
        Ui.Label(hint.Transform, "Key", GameText.Of("menu.playKey"), ScreenKit.Center, Vector2.Zero, new Vector2(150, 52), 32f, Color.White);
        play.GameObject.AddComponent<KeyBadge>();

        // Open from the first launch: before level 10 the list shows no open level and its notice names the level to pass.
        ScreenKit.Button(bottom, "FallModeButton", GameText.Of("menu.fallMode"), new Vector2(0.5f, 0f), new Vector2(0, 435), new Vector2(560, 150),
            ScreenKit.Video, () => views.Manager<GameController>().FallModeSelectionView(), Key.F, 64f);
        SettingsScreen.Build(view.Transform, views);
        return view;
    }
}
