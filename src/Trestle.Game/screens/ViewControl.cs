using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Screens;

/// <summary>Switches the game's screens and the buttons of the gameplay screen.</summary>
public sealed class ViewControl : Singleton<ViewControl>
{
    public GameObject? mainView;
    public GameObject? completeView;
    public GameObject? failView;
    public GameObject? confetti;
    public Button? undoBtn;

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
