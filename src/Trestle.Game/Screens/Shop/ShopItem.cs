/*
 * Runs one card of the shop: its price label, its selection frame and what a press on it does.
 * ShopControl calls Init on every card before selecting any, because Select needs the beam type
 * and material set there. A press enters at OnClick, which hands the selection to ShopControl;
 * that in turn calls UnSelect on the row's previous card and Select on this one.
 */
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Shop;

/// <summary>One look in a row of the shop: bought with coins (or won, for a reward item), then selected by a press.</summary>
public sealed class ShopItem : Component
{
    public const string NotEnoughCoinsText = "notice.notEnoughCoins";

    public Text? costTxt;
    public Image? icon;
    public GameObject? stroke;
    public bool isRewardItem;
    public int index;
    public int cost;
    public Material? material1;
    public bool isBought;
    public BeamType beamType;

    public void Init(int index, BeamType beamType, int cost, Material material, Sprite? iconImage, bool isBought)
    {
        this.index = index;
        this.cost = cost;
        this.beamType = beamType;
        this.isBought = isBought;
        material1 = material;
        if (icon is not null) icon.Sprite = iconImage;
        if (costTxt is not null)
        {
            // A reward item keeps the caption its label already has.
            if (!isRewardItem) costTxt.Value = cost.ToString(CultureInfo.InvariantCulture);
            costTxt.GameObject.SetActive(!isBought);
        }
    }

    /// <summary>
    /// Shows the look without storing the choice; ShopControl.OnMaterialSelected does that.
    /// </summary>
    public void Select()
    {
        stroke?.SetActive(true);
        if (material1 is null) return;
        Manager<PoolerManager>().SetBeamMaterial(beamType, material1);
        Manager<ShopControl>().ChangeMaterial(beamType, material1);
    }

    public void UnSelect() => stroke?.SetActive(false);

    /// <summary>
    /// Changes this card only; callers store ownership through ShopControl.SaveItemBought.
    /// </summary>
    public void Bought()
    {
        isBought = true;
        costTxt?.GameObject.SetActive(false);
    }

    public void OnClick()
    {
        if (isBought)
        {
            Manager<ShopControl>().OnMaterialSelected(beamType, index);
            return;
        }
        // An unowned reward item ignores the press, so its cost never reaches Buy.
        if (isRewardItem) return;
        if (!Manager<CoinControl>().Buy(cost))
        {
            Manager<VisualControl>().ShowErrorVisual(GameText.Of(NotEnoughCoinsText));
            return;
        }
        Manager<ShopControl>().SaveItemBought((int)beamType, index);
        Manager<ShopControl>().OnMaterialSelected(beamType, index);
        Bought();
    }
}
