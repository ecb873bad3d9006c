using Trestle.Game.Content;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core;
using Trestle.Game.Screens.FallMode;
using Trestle.Game.Screens.SettingsMenu;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.MainMenu;

/// <summary>The main menu over the waiting level: the game's name, the balance, the settings, the shop, the upgrades, the play control and the way into the fall mode.</summary>
public static class MainMenuScreen
{
    public static GameObject Build(Transform canvas, ViewControl views, IncrementalSystem upgrades, BeamCatalogue beams)
    {
        var view = ScreenKit.View(canvas, "MainView", dim: false);
        var card = Ui.Panel(view.Transform, "TitleCard", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(860, 330), Ui.Paper, 48f);
        Ui.Label(card.Transform, "Title", GameText.Of("menu.title"), ScreenKit.Center, new Vector2(0, 40), new Vector2(820, 160), 140f, Ui.Ink).Bold = true;
        Ui.Label(card.Transform, "Tagline", GameText.Of("menu.tagline"), ScreenKit.Center, new Vector2(0, -90), new Vector2(820, 70), 40f, ScreenKit.Muted);

        var balance = Ui.Panel(view.Transform, "Balance", new Vector2(0f, 1f), new Vector2(200, -80), new Vector2(300, 100), Ui.Paper, 50f);
        ScreenKit.Coin(balance.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(50, 0), 70f);
        balance.GameObject.AddComponent<CoinBalance>().label =
            Ui.Label(balance.Transform, "Coins", "0", ScreenKit.Center, new Vector2(35, 0), new Vector2(200, 90), 56f, Ui.Ink);

        ScreenKit.Button(view.Transform, "ShopButton", GameText.Of("menu.shop"), new Vector2(0.5f, 0f), new Vector2(0, 1110), new Vector2(560, 150),
            Ui.Accent, views.ShopViewEnable, Key.B, 72f);
        UpgradeRow.Build(view.Transform, upgrades, beams);
        var play = ScreenKit.Button(view.Transform, "PlayButton", GameText.Of("menu.play"), new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(560, 200),
            Ui.Good, () => GameController.Instance.StartGame(), Key.Enter, 96f);
        Ui.Label(play.Transform, "KeyHint", GameText.Of("menu.playKey"), new Vector2(0.5f, 0f), new Vector2(0, -50), new Vector2(300, 50), 32f, ScreenKit.Muted);

        var entry = view.AddComponent<FallModeEntryBtn>();
        entry.button = ScreenKit.Button(view.Transform, "FallModeButton", GameText.Of("menu.fallMode"), new Vector2(0.5f, 0f), new Vector2(0, 620), new Vector2(560, 150),
            ScreenKit.Video, entry.OnClick, Key.F, 64f);
        entry.lockTxt = Ui.Label(view.Transform, "FallModeLock", "", new Vector2(0.5f, 0f), new Vector2(0, 515), new Vector2(700, 50), 34f, Color.White);
        SettingsScreen.Build(view.Transform, views);
        return view;
    }
}
