using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.Coins;

namespace Trestle.Game.Screens.Shop;

/// <summary>
/// The shop of beam looks: one row per beam type that the catalogue gives a row. Owned items are stored one flag
/// each ("0_3" is item 3 of type 0, the wooden beam) and only grow; exactly one item per row is selected (stored
/// under the type's name, "WOOD"), and its material is what every beam of that type and the row's preview beam show.
/// </summary>
public sealed class ShopControl : Singleton<ShopControl>
{
    /// <summary>Coins the free-coins video gives.</summary>
    public const int FreeCoins = 100;

    public ShopRow[] rows = Array.Empty<ShopRow>();

    protected override void Awake() => Init();

    private void Init()
    {
        // The first look of every row is free and owned from the first start on.
        foreach (var row in rows)
            if (!IsItemBought((int)row.beamType, 0)) SaveItemBought((int)row.beamType, 0);
        foreach (var row in rows)
        {
            for (int k = 0; k < row.items.Length; k++)
                row.items[k].Init(k, row.beamType, row.costs[k], row.materials[k], row.icons[k], IsItemBought((int)row.beamType, k));
            row.lastItem = Stored(row);
        }
        foreach (var row in rows) row.lastItem?.Select();
    }

    /// <summary>The row of a beam type, or none for a type the shop has no looks for.</summary>
    public ShopRow? Row(BeamType type) => rows.FirstOrDefault(r => r.beamType == type);

    /// <summary>The stored selection of a row; an index the row no longer has falls back to the free first item.</summary>
    private ShopItem? Stored(ShopRow row)
    {
        if (row.items.Length == 0) return null;
        int index = Settings.GetInt(row.selectionKey);
        return row.items[index >= 0 && index < row.items.Length ? index : 0];
    }

    private static string Key(int type, int index) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", type, index);

    private bool IsItemBought(int type, int index) => Settings.GetInt(Key(type, index)) == 1;

    public void SaveItemBought(int type, int index) => Settings.SetInt(Key(type, index), 1);

    /// <summary>Selects look <paramref name="index"/> of the type's row; a type without a row selects nothing.</summary>
    public void OnMaterialSelected(BeamType itemType, int index)
    {
        if (Row(itemType) is not { } row) return;
        row.lastItem?.UnSelect();
        row.lastItem = row.items[index];
        row.lastItem.Select();
        Settings.SetInt(row.selectionKey, index);
    }

    /// <summary>A skin won on the daily-reward calendar: owned from now on, but not selected.</summary>
    public void OnMaterialBoughtFromDR(BeamType itemType, int index)
    {
        Row(itemType)?.items[index].Bought();
        SaveItemBought((int)itemType, index);
    }

    public void OnMaterialBought(BeamType itemType, int index) => SaveItemBought((int)itemType, index);

    public void ChangeMaterial(BeamType beamType, Material material) => Row(beamType)?.previewBeam?.SetBeamMaterial(material);

    public void OnGetFreeCoinBtn() => Manager<AdManager>().ShowRewarded(RVComplete);

    private void RVComplete()
    {
        Manager<CoinControl>().AddCoin(FreeCoins, true);
        Manager<CoinControl>().SaveCoin();
        PublisherServices.Of(Runtime).ReportCustomEvent("RV_freeCoins");
    }
}
