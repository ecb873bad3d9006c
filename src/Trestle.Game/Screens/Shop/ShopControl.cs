using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.Coins;

namespace Trestle.Game.Screens.Shop;

/// <summary>
/// The shop of beam looks: a wooden and an iron row. Owned items are stored one flag each ("0_3" is
/// wooden item 3) and only grow; exactly one item per row is selected ("WOOD", "IRON"), and its
/// material is what every beam of that type and the row's preview beam show.
/// </summary>
public sealed class ShopControl : Singleton<ShopControl>
{
    /// <summary>Coins the free-coins video gives.</summary>
    public const int FreeCoins = 100;

    public ShopItem[] woodItems = Array.Empty<ShopItem>();
    public Material[] woodMaterials = Array.Empty<Material>();
    public int[] costOfWoods = Array.Empty<int>();
    public Sprite?[] woodIcons = Array.Empty<Sprite?>();
    public BridgeBeam? woodenBeam;
    public ShopItem[] ironItems = Array.Empty<ShopItem>();
    public Material[] ironMaterials = Array.Empty<Material>();
    public int[] costOfIrons = Array.Empty<int>();
    public Sprite?[] ironIcons = Array.Empty<Sprite?>();
    public BridgeBeam? ironBeam;
    public ShopItem? lastWoodItem;
    public ShopItem? lastIronItem;

    protected override void Awake() => Init();

    private void Init()
    {
        if (!IsItemBought(0, 0))
        {
            SaveItemBought(0, 0);
            SaveItemBought(1, 0);
        }
        for (int k = 0; k < woodItems.Length; k++)
            woodItems[k].Init(k, BeamType.WOOD, costOfWoods[k], woodMaterials[k], woodIcons[k], IsItemBought(0, k));
        for (int k = 0; k < ironItems.Length; k++)
            ironItems[k].Init(k, BeamType.IRON, costOfIrons[k], ironMaterials[k], ironIcons[k], IsItemBought(1, k));
        lastWoodItem = Stored(woodItems, BeamType.WOOD);
        lastIronItem = Stored(ironItems, BeamType.IRON);
        lastWoodItem?.Select();
        lastIronItem?.Select();
    }

    /// <summary>The stored selection of a row; an index the row no longer has falls back to the free first item.</summary>
    private static ShopItem? Stored(ShopItem[] row, BeamType type)
    {
        if (row.Length == 0) return null;
        int index = Settings.GetInt(type.ToString());
        return row[index >= 0 && index < row.Length ? index : 0];
    }

    private static string Key(int type, int index) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", type, index);

    private static bool IsItemBought(int type, int index) => Settings.GetInt(Key(type, index)) == 1;

    public void SaveItemBought(int type, int index) => Settings.SetInt(Key(type, index), 1);

    public void OnMaterialSelected(BeamType itemType, int index)
    {
        if (itemType == BeamType.IRON) lastIronItem = Reselect(ironItems, lastIronItem, index, itemType);
        else if (itemType == BeamType.WOOD) lastWoodItem = Reselect(woodItems, lastWoodItem, index, itemType);
    }

    private static ShopItem Reselect(ShopItem[] row, ShopItem? last, int index, BeamType type)
    {
        last?.UnSelect();
        var item = row[index];
        item.Select();
        Settings.SetInt(type.ToString(), index);
        return item;
    }

    /// <summary>A skin won on the daily-reward calendar: owned from now on, but not selected.</summary>
    public void OnMaterialBoughtFromDR(BeamType itemType, int index)
    {
        if (itemType == BeamType.IRON) ironItems[index].Bought();
        else if (itemType == BeamType.WOOD) woodItems[index].Bought();
        SaveItemBought((int)itemType, index);
    }

    public void OnMaterialBought(BeamType itemType, int index) => SaveItemBought((int)itemType, index);

    public void ChangeMaterial(BeamType beamType, Material material)
    {
        if (beamType == BeamType.IRON) ironBeam?.SetBeamMaterial(material);
        else if (beamType == BeamType.WOOD) woodenBeam?.SetBeamMaterial(material);
    }

    public void OnGetFreeCoinBtn() => AdManager.Instance.ShowRewarded(RVComplete);

    private void RVComplete()
    {
        CoinControl.Instance.AddCoin(FreeCoins, true);
        CoinControl.Instance.SaveCoin();
        PublisherServices.Current.ReportCustomEvent("RV_freeCoins");
    }
}
