using Trestle.Game.Bridge;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens.DailyReward;
using Trestle.Game.Screens.SettingsMenu;

namespace Trestle.Game.Screens;

/// <summary>
/// Switches the game's screens and the buttons of the gameplay screen. Each operation is one screen
/// change; the steps run in a fixed order because a screen that becomes visible starts its own work
/// at once and sees the others as they are at that step.
/// </summary>
public sealed class ViewControl : Singleton<ViewControl>
{
    /// <summary>The beam-type row shows from the level after this one; before it the player draws what is selected.</summary>
    public const int LastLevelWithoutTypeRow = 3;

    public GameObject? mainView;
    public GameObject? gamePlayView;
    public GameObject? fallModePlayView;
    public GameObject? fallModeStageSelectionView;
    public GameObject? completeView;
    public GameObject? rankView;
    public GameObject? failView;
    public GameObject? failUnlockView;
    public GameObject? tutorialView;
    public GameObject? shopView;
    public GameObject? skipStageView;
    public GameObject? mainCamera;
    public GameObject? shopCamera;
    public GameObject? confetti;
    public Button? undoBtn;
    /// <summary>Redo and clear, beside undo: shown and hidden with it.</summary>
    public GameObject? editButtons;
    public Button? redoBtn;
    public GameObject? resetBtn;
    public Button? playBtn;
    public GameObject? hintButton;
    public GameObject? beamSelectionBtn;
    public GameObject? backHomeBtn;
    public GameObject? ironBeamIntro;
    /// <summary>The beam-type row, whose buttons show as each level offers their types.</summary>
    public BeamBtnsHandle? beamRow;
    public SettingsMenuControl? settingsMenuControl;

    public void ShowMainView()
    {
        mainView?.SetActive(true);
        gamePlayView?.SetActive(false);
        completeView?.SetActive(false);
        failView?.SetActive(false);
        confetti?.SetActive(false);
        rankView?.SetActive(false);
        backHomeBtn?.SetActive(false);
        skipStageView?.SetActive(false);
        fallModePlayView?.SetActive(false);
        fallModeStageSelectionView?.SetActive(false);
        settingsMenuControl?.OnShowMainMenu();
        // The iron beam's introduction belongs to its level: one left unread shows again when the level is played.
        if (ironBeamIntro is { ActiveSelf: true })
        {
            ironBeamIntro.SetActive(false);
            Settings.SetInt(Constants.GameData.BEAMINTRO, 0);
        }
    }

    public void ShowGameplayView()
    {
        int level = LevelControl.GetLevelNumber();
        mainView?.SetActive(false);
        gamePlayView?.SetActive(true);
        completeView?.SetActive(false);
        confetti?.SetActive(false);
        rankView?.SetActive(false);
        resetBtn?.SetActive(false);
        beamSelectionBtn?.SetActive(level > LastLevelWithoutTypeRow);
        ShowUndo(true);
        playBtn?.GameObject.SetActive(true);
        backHomeBtn?.SetActive(true);
        // The tutorial holds the level until it is done; a scene without the tutorial overlay has nothing to hold it with.
        if (tutorialView is not null && Settings.GetInt(Constants.GameData.TUTORIAL) == 0)
        {
            tutorialView.SetActive(true);
            GameStatus.Of(this).HoldForTutorial();
        }
        // Stored as shown only when the scene has the introduction, so that it still shows once it exists; never over
        // the slides (one screen over the level at a time), so then it waits for the next start of the level.
        else if (level == 4 && Settings.GetInt(Constants.GameData.BEAMINTRO) == 0 && ironBeamIntro is not null)
        {
            ironBeamIntro.SetActive(true);
            Settings.SetInt(Constants.GameData.BEAMINTRO, 1);
        }
        beamRow?.ShowOffered(level);
    }

    public void ShowFallModeSelection()
    {
        // The list is over nothing of a level: the fall level's controls must not be reachable beside it.
        fallModePlayView?.SetActive(false);
        backHomeBtn?.SetActive(true);
        confetti?.SetActive(false);
        completeView?.SetActive(false);
        mainView?.SetActive(false);
        fallModeStageSelectionView?.SetActive(true);
    }

    public void ShowFallModeView()
    {
        backHomeBtn?.SetActive(false);
        confetti?.SetActive(false);
        completeView?.SetActive(false);
        mainView?.SetActive(false);
        fallModeStageSelectionView?.SetActive(false);
        fallModePlayView?.SetActive(true);
    }

    public void ShowFallModeUnlockedAlert() => failUnlockView?.SetActive(true);

    public void ShowCompleteView()
    {
        mainView?.SetActive(false);
        gamePlayView?.SetActive(false);
        completeView?.SetActive(true);
        failView?.SetActive(false);
        confetti?.SetActive(true);
        backHomeBtn?.SetActive(true);
        fallModePlayView?.SetActive(false);
    }

    public void ShowRankView()
    {
        mainView?.SetActive(false);
        gamePlayView?.SetActive(false);
        completeView?.SetActive(false);
        failView?.SetActive(false);
        rankView?.SetActive(true);
        backHomeBtn?.SetActive(true);
    }

    public void ShowFailView()
    {
        mainView?.SetActive(false);
        completeView?.SetActive(false);
        failView?.SetActive(true);
        confetti?.SetActive(false);
        if (GameStatus.Of(this).gameMode == GameMode.NORMAL) HintControl.Instance.Alert();
    }

    public void GoView()
    {
        resetBtn?.SetActive(true);
        beamSelectionBtn?.SetActive(false);
        ShowUndo(false);
        playBtn?.GameObject.SetActive(false);
        hintButton?.SetActive(false);
    }

    public void ShowSkipStageView() => skipStageView?.SetActive(true);

    // Back to building, the failure card and the skip offer go: they belong to the loss that made them.
    public void ResetView()
    {
        failView?.SetActive(false);
        resetBtn?.SetActive(false);
        skipStageView?.SetActive(false);
        beamSelectionBtn?.SetActive(LevelControl.GetLevelNumber() > LastLevelWithoutTypeRow);
        ShowUndo(true);
        playBtn?.GameObject.SetActive(true);
        hintButton?.SetActive(true);
    }

    /// <summary>Out of a level, nothing of its end stays: the failure card, the skip offer, the reset button.</summary>
    public void LeaveLevelViews()
    {
        failView?.SetActive(false);
        skipStageView?.SetActive(false);
        resetBtn?.SetActive(false);
    }

    public void NextView()
    {
        resetBtn?.SetActive(false);
        skipStageView?.SetActive(false);
        beamSelectionBtn?.SetActive(LevelControl.GetLevelNumber() > LastLevelWithoutTypeRow);
        ShowUndo(true);
        playBtn?.GameObject.SetActive(true);
        backHomeBtn?.SetActive(true);
        if (undoBtn is not null) undoBtn.Interactable = false;
        if (redoBtn is not null) redoBtn.Interactable = false;
    }

    public void ShopViewEnable()
    {
        mainView?.SetActive(false);
        shopView?.SetActive(true);
        mainCamera?.SetActive(false);
        shopCamera?.SetActive(true);
        GameStatus.Of(this).Pause();
    }

    public void ShopViewDisable()
    {
        mainView?.SetActive(true);
        shopView?.SetActive(false);
        mainCamera?.SetActive(true);
        shopCamera?.SetActive(false);
        GameStatus.Of(this).Resume();
    }

    /// <summary>Offers a new player the first daily reward early, on level 6, whatever the dates.</summary>
    public void AfterShowDailyReward()
    {
        if (LevelControl.GetLevelNumber() == 6) DailyRewardControl.Instance.InitDayOneForce();
    }

    public void HideResetButton() => resetBtn?.SetActive(false);

    public void ChangeUndoBtnInteractable(bool value)
    {
        if (undoBtn is not null) undoBtn.Interactable = value;
    }

    public void ChangeRedoBtnInteractable(bool value)
    {
        if (redoBtn is not null) redoBtn.Interactable = value;
    }

    private void ShowUndo(bool value)
    {
        undoBtn?.GameObject.SetActive(value);
        editButtons?.SetActive(value);
    }
}
