using System.Globalization;
using Trestle.Engine;

namespace Trestle.Game.Screens.FallMode;

/// <summary>One fall level of the selection list: its number, its done mark, and the button that starts it; a locked one is a dark tile with a lock.</summary>
public sealed class FallModeButton : Component
{
    public static readonly Color LockColor = Color.FromHex("#8D93A5");
    private static readonly Color LockedTile = Color.FromHex("#3A3F4E");
    private static readonly Color LockedNumber = Color.FromHex("#8D93A5");

    public Text? lvlTxt;
    public Image? image;
    public GameObject? lockObj;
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
        if (image is not null) image.Color = isUnlock ? ScreenKit.Blue : LockedTile;
        if (lvlTxt is not null) lvlTxt.Color = isUnlock ? Color.White : LockedNumber;
        lockObj?.SetActive(!isUnlock);
    }

    public void SetDone(bool isDone) => doneObj?.SetActive(isDone);

    public void OnClick() => Manager<FallModeSelectionPanel>().OnBtnClicked(lvlIndex);
}
