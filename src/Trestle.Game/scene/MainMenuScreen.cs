/*
 * Assembles the menu as one view under the given canvas and returns its root object, so the caller
 * can show or hide everything together. Clicks and shortcut keys lead to GameController for play
 * and to the FallModeEntryBtn component for the fall mode.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Game.Scenes;

/// <summary>The main menu over the waiting level: the game's name, the play control and the way into the fall mode.</summary>
public static class MainMenuScreen
{
    public static GameObject Build(Transform canvas)
    {
        var view = ScreenKit.View(canvas, "MainView", dim: false);
        var card = Ui.Panel(view.Transform, "TitleCard", new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(860, 330), Ui.Paper, 48f);
        Ui.Label(card.Transform, "Title", "TRESTLE", ScreenKit.Center, new Vector2(0, 40), new Vector2(820, 160), 140f, Ui.Ink).Bold = true;
        Ui.Label(card.Transform, "Tagline", "Draw the bridge. Press Go. Hope it holds.", ScreenKit.Center, new Vector2(0, -90), new Vector2(820, 70), 40f, ScreenKit.Muted);
        // GameController.Instance is looked up when the button is pressed, not while the menu is
        // built, so building does not create the manager.
        var play = ScreenKit.Button(view.Transform, "PlayButton", "PLAY", new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(560, 200),
            Ui.Good, () => GameController.Instance.StartGame(), Key.Enter, 96f);
        Ui.Label(play.Transform, "KeyHint", "Enter", new Vector2(0.5f, 0f), new Vector2(0, -50), new Vector2(300, 50), 32f, ScreenKit.Muted);

        // The component has to exist before its button, whose click handler is bound to this
        // instance; its button and lockTxt fields are filled only afterwards.
        var entry = view.AddComponent<FallModeEntryBtn>();
        entry.button = ScreenKit.Button(view.Transform, "FallModeButton", "FALL MODE", new Vector2(0.5f, 0f), new Vector2(0, 620), new Vector2(560, 150),
            ScreenKit.Video, entry.OnClick, Key.F, 64f);
        entry.lockTxt = Ui.Label(view.Transform, "FallModeLock", "", new Vector2(0.5f, 0f), new Vector2(0, 515), new Vector2(700, 50), 34f, Color.White);
        return view;
    }
}
