/*
 * Shows one upgrade's next purchase and hands a press on to IncrementalSystem. That system calls
 * Init on each refresh, and a press sends back the level and price the last Init stored.
 */
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Language;

namespace Trestle.Game.Bridge;

/// <summary>One upgrade's button: the level its next purchase reaches (or the offline-coin multiplier), the price, and whether it can be paid now.</summary>
public sealed class IncrementalBtn : Component
{
    /// <summary>
    /// Must be set before the first Init, since IncrementalSystem reads it to look up this button's
    /// level and price.
    /// </summary>
    public int index;
    public Text? lvlTxt;
    public Text? coinTxt;
    public Color normalColor = Color.White;
    public Color disabledColor = new(0.6f, 0.6f, 0.6f);
    public Animator? clickAnimator;
    public GameObject? upIcon;
    public Button? button;
    public bool isCoin;
    public int lvl;
    public int cost;

    public void Init(int index, int lvl, int cost)
    {
        this.index = index;
        this.lvl = lvl;
        this.cost = cost;
        // lvl is the level the purchase reaches, so the multiplier shown is the current one: lvl 3
        // gives OfflineCoinFactor(2), 1.2.
        lvlTxt?.Show(isCoin ? GameText.Of("upgrade.multiplier", IncrementalSystem.OfflineCoinFactor(lvl - 1)) : GameText.Of("upgrade.level", lvl));
        if (coinTxt is not null) coinTxt.Value = cost.ToString(CultureInfo.InvariantCulture);
        Active(Manager<CoinControl>().IsCanBuy(cost));
    }

    private void Active(bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
            if (button.Target is { } image) image.Color = value ? normalColor : disabledColor;
        }
        upIcon?.SetActive(value);
    }

    public void OnClickBtn()
    {
        // IncItemUpdated checks the balance again, so a press at a price no longer affordable buys
        // nothing.
        Manager<IncrementalSystem>().IncItemUpdated(index, lvl, cost);
        clickAnimator?.Play("play", 0, 0f);
        A.Vibrate(Runtime, A.Vib.Light);
    }
}
