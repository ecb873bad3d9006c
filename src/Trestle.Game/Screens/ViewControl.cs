using Trestle.Game.Bridge;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens.DailyReward;
using Trestle.Game.Screens.SettingsMenu;

namespace Trestle.Game.Screens;

/// <summary>
/// Switches the game's screens and the buttons of the gameplay screen. Each operation is one screen
/// change, shown by <see cref="Show"/> with the steps <see cref="ViewTable"/> lists for it; they run in
/// that order because a screen that becomes visible starts its own work at once and sees the others as
/// they are at that step.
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

    public void ShowMainView() => Show(View.Main);

    public void ShowGameplayView() => Show(View.Gameplay);

    public void ShowFallModeSelection() => Show(View.FallModeSelection);

    public void ShowFallModeView() => Show(View.FallMode);

    public void ShowFallModeUnlockedAlert() => Show(View.FallModeUnlocked);

    public void ShowCompleteView() => Show(View.Complete);

    public void ShowRankView() => Show(View.Rank);

    public void ShowFailView() => Show(View.Fail);

    public void GoView() => Show(View.Go);

    public void ShowSkipStageView() => Show(View.SkipStage);

    public void ResetView() => Show(View.Reset);

    public void LeaveLevelViews() => Show(View.LeftLevel);

    public void NextView() => Show(View.Next);

    public void ShopViewEnable() => Show(View.ShopOpened);

    public void ShopViewDisable() => Show(View.ShopClosed);

    /// <summary>Takes the steps of <paramref name="view"/> in the order the table lists them.</summary>
    public void Show(View view)
    {
        foreach (var step in ViewTable.Of(view))
        {
            switch (step.Part)
            {
                case ViewPart.BeamSelectionBtn:
                    beamSelectionBtn?.SetActive(step.On && Level() > LastLevelWithoutTypeRow);
                    break;
                case ViewPart.UndoButtons:
                    undoBtn?.GameObject.SetActive(step.On);
                    editButtons?.SetActive(step.On);
                    break;
                case >= ViewPart.SettingsClosed: // the pieces of work, listed last in ViewPart
                    Run(step.Part);
                    break;
                default:
                    Object(step.Part)?.SetActive(step.On);
                    break;
            }
        }
    }

    /// <summary>The level being played, read only by the steps that depend on it.</summary>
    private int Level() => Manager<LevelControl>().GetLevelNumber();

    /// <summary>The screen or control a step turns on or off; null for what the scene lacks.</summary>
    private GameObject? Object(ViewPart part) => part switch
    {
        ViewPart.MainView => mainView,
        ViewPart.GamePlayView => gamePlayView,
        ViewPart.FallModePlayView => fallModePlayView,
        ViewPart.FallModeStageSelectionView => fallModeStageSelectionView,
        ViewPart.CompleteView => completeView,
        ViewPart.RankView => rankView,
        ViewPart.FailView => failView,
        ViewPart.FailUnlockView => failUnlockView,
        ViewPart.ShopView => shopView,
        ViewPart.SkipStageView => skipStageView,
        ViewPart.MainCamera => mainCamera,
        ViewPart.ShopCamera => shopCamera,
        ViewPart.Confetti => confetti,
        ViewPart.ResetBtn => resetBtn,
        ViewPart.PlayBtn => playBtn?.GameObject,
        ViewPart.HintButton => hintButton,
        ViewPart.BackHomeBtn => backHomeBtn,
        _ => null,
    };

    private void Run(ViewPart work)
    {
        switch (work)
        {
            case ViewPart.SettingsClosed:
                settingsMenuControl?.OnShowMainMenu();
                break;
            case ViewPart.IronBeamIntroPutAway:
                // The iron beam's introduction belongs to its level: one left unread shows again when the level is played.
                if (ironBeamIntro is { ActiveSelf: true })
                {
                    ironBeamIntro.SetActive(false);
                    Settings.SetInt(Constants.GameData.BEAMINTRO, 0);
                }
                break;
            case ViewPart.TutorialOrIronBeamIntro:
                ShowTutorialOrIntro(Level());
                break;
            case ViewPart.BeamTypesOffered:
                beamRow?.ShowOffered(Level());
                break;
            case ViewPart.HintAlert:
                if (GameStatus.Of(this).gameMode == GameMode.NORMAL) Manager<HintControl>().Alert();
                break;
            case ViewPart.EditsNotInteractable:
                if (undoBtn is not null) undoBtn.Interactable = false;
                if (redoBtn is not null) redoBtn.Interactable = false;
                break;
            case ViewPart.StatusPaused:
                GameStatus.Of(this).Pause();
                break;
            case ViewPart.StatusResumed:
                GameStatus.Of(this).Resume();
                break;
        }
    }

    private void ShowTutorialOrIntro(int level)
    {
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
    }

    /// <summary>Offers a new player the first daily reward early, on level 6, whatever the dates.</summary>
    public void AfterShowDailyReward()
    {
        if (Manager<LevelControl>().GetLevelNumber() == 6) Manager<DailyRewardControl>().InitDayOneForce();
    }

    public void HideResetButton() => Show(View.ResetHidden);

    public void ChangeUndoBtnInteractable(bool value)
    {
        if (undoBtn is not null) undoBtn.Interactable = value;
    }

    public void ChangeRedoBtnInteractable(bool value)
    {
        if (redoBtn is not null) redoBtn.Interactable = value;
    }
}
