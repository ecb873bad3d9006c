/*
 * Turns scene objects on and off so that the right screen and buttons are seen. Each method sets
 * just the objects it names, and the rest keep the state an earlier call gave them; in this class
 * hintButton, for one, is changed only by ResetView. The references are nullable and skipped when
 * null, so a scene may lack some of them. The level and the saved settings decide which extras
 * ShowGameplayView adds.
 */
using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Screens;

/// <summary>Switches the game's screens and the buttons of the gameplay screen.</summary>
public sealed class ViewControl : Singleton<ViewControl>
{
    public GameObject? mainView;
    public GameObject? gamePlayView;
    public GameObject? completeView;
    public GameObject? rankView;
    public GameObject? failView;
    public GameObject? tutorialView;
    public GameObject? confetti;
    public Button? undoBtn;
    public GameObject? resetBtn;
    public Button? playBtn;
    public GameObject? hintButton;
    public GameObject? beamSelectionBtn;
    public GameObject? backHomeBtn;
    public GameObject? ironBeamIntro;
    public GameObject? superBeams;

    /// <summary>The gameplay screen of the normal mode, with the controls of building.</summary>
    public void ShowGameplayView()
    {
        int level = LevelControl.GetLevelNumber();
        mainView?.SetActive(false);
        gamePlayView?.SetActive(true);
        completeView?.SetActive(false);
        confetti?.SetActive(false);
        rankView?.SetActive(false);
        resetBtn?.SetActive(false);
        // Hidden up to level 3 and shown from level 4 on; ResetView repeats the same limit.
        beamSelectionBtn?.SetActive(level > 3);
        undoBtn?.GameObject.SetActive(true);
        playBtn?.GameObject.SetActive(true);
        backHomeBtn?.SetActive(true);
        // Without a tutorial in the scene there is nothing to wait for.
        if (tutorialView is not null && Settings.GetInt(Constants.GameData.TUTORIAL) == 0)
        {
            // The setting is read but not written here, so the tutorial opens on each call for as
            // long as the setting is 0.
            tutorialView.SetActive(true);
            GameStatus.status = Status.TUTORIAL;
        }
        // The flag is stored as the intro opens, so a later visit to level 4 skips it. With no
        // intro object in the scene the flag stays 0.
        if (level == 4 && Settings.GetInt(Constants.GameData.BEAMINTRO) == 0 && ironBeamIntro is not null)
        {
            ironBeamIntro.SetActive(true);
            Settings.SetInt(Constants.GameData.BEAMINTRO, 1);
        }
        // The comparison is strict: level 10 hides them and level 11 shows them.
        superBeams?.SetActive(level > 10);
    }

    /// <summary>The building controls again, after the bridge was put back to building.</summary>
    public void ResetView()
    {
        resetBtn?.SetActive(false);
        beamSelectionBtn?.SetActive(LevelControl.GetLevelNumber() > 3);
        undoBtn?.GameObject.SetActive(true);
        playBtn?.GameObject.SetActive(true);
        hintButton?.SetActive(true);
    }

    public void ShowFailView()
    {
        mainView?.SetActive(false);
        completeView?.SetActive(false);
        failView?.SetActive(true);
        confetti?.SetActive(false);
        if (GameStatus.gameMode == GameMode.NORMAL) HintControl.Instance.Alert();
    }

    public void ChangeUndoBtnInteractable(bool value)
    {
        if (undoBtn is not null) undoBtn.Interactable = value;
    }
}
