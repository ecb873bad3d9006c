using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.FallMode;

/// <summary>
/// The main menu's way into the fall mode. It opens with the fall list's first block, at normal level 10;
/// until then it names the level to pass, as the list's own notice does.
/// </summary>
public sealed class FallModeEntryBtn : Component
{
    public Button? button;
    public Text? lockTxt;

    public static bool IsOpen() => LevelControl.GetLevelNumber() / 10 >= 1;

    protected override void OnEnable()
    {
        bool open = IsOpen();
        if (button is not null) button.Interactable = open;
        if (lockTxt is null) return;
        lockTxt.GameObject.SetActive(!open);
        lockTxt.Show(GameText.Of("fall.entryUnlock", 10));
    }

    public void OnClick()
    {
        if (IsOpen()) GameController.Instance.FallModeSelectionView();
    }
}
