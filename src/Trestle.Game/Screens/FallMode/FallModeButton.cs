using System.Globalization;
using Trestle.Engine;

namespace Trestle.Game.Screens.FallMode;

/// <summary>One fall level of the selection list: its number, its done mark, and the button that starts it.</summary>
public sealed class FallModeButton : Component
{
    public Text? lvlTxt;
    public GameObject? doneObj;
    public Button? button;
    public int lvlIndex;

    // Wired on each copy of the row template, so that a click starts this copy's level.
    protected override void Awake() => button?.OnClick.Add(OnClick);

    public void Init(int lvl)
    {
        lvlIndex = lvl;
        if (lvlTxt is not null) lvlTxt.Value = lvl.ToString(CultureInfo.InvariantCulture);
    }

    public void SetUnlocked(bool isUnlock)
    {
        if (button is not null) button.Interactable = isUnlock;
    }

    public void SetDone(bool isDone) => doneObj?.SetActive(isDone);

    public void OnClick() => FallModeSelectionPanel.Instance.OnBtnClicked(lvlIndex);
}
