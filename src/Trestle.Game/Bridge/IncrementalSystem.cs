using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.Coins;

namespace Trestle.Game.Bridge;

/// <summary>
/// The three upgrades bought with coins, level by level, each price a fixed step above the last: the
/// wooden beam, the iron beam (both raise their beams' power by 5 a level) and the offline-coin
/// multiplier. Levels and price growths are stored, so they last across launches.
/// </summary>
public sealed class IncrementalSystem : Singleton<IncrementalSystem>
{
    /// <summary>The upgrade buttons in upgrade order; each knows its upgrade's index.</summary>
    public IncrementalBtn[] incrementalBtns = Array.Empty<IncrementalBtn>();
    /// <summary>Price of the first purchase, by upgrade index: a beam type's from the beam catalogue, the offline coins' below.</summary>
    public int[] initialCosts = Array.Empty<int>();
    /// <summary>Price increase per purchase, by upgrade index.</summary>
    public int[] addCosts = Array.Empty<int>();

    /// <summary>
    /// The offline-coin upgrade's index. A beam type's upgrade has the type's number as its index (it sets that type's
    /// power), so this one sits at the super beam's number, which has no upgrade.
    /// </summary>
    public const int OfflineCoinIndex = 2;

    /// <summary>The offline-coin upgrade's first price and price step.</summary>
    public const int OfflineInitialCost = 50, OfflineAddCost = 8;

    /// <summary>Power a beam gains per upgrade level.</summary>
    public const int PowerPerLevel = 5;

    protected override void Awake()
    {
        Init();
        SetBeamsPower();
    }

    private void Init()
    {
        foreach (var button in incrementalBtns)
            button.Init(button.index, Saturating.Add(GetLevelByIndex(button.index), 1), Saturating.Add(GetCostByIndex(button.index), initialCosts[button.index]));
    }

    /// <summary>Refreshes every button's level, price and affordability; the screens call it whenever the balance may have changed.</summary>
    public void CoinChanged() => Init();

    /// <summary>Every beam type's power from its stored upgrade level; a type without an upgrade has none stored and stays at 0.</summary>
    private void SetBeamsPower()
    {
        var pools = Manager<PoolerManager>();
        for (int type = 0; type < pools.beamPooler.Length; type++)
            if (type != OfflineCoinIndex) pools.SetBeamPower(type, GetLevelByIndex(type) * PowerPerLevel);
    }

    /// <summary>
    /// A purchase at the price its button showed: reported, the level and the grown price stored, the power set,
    /// then the coins taken, so that the refresh the charge brings shows the new level and price. A press on a
    /// button that was current when shown but no longer is (the balance fell since) grants nothing.
    /// </summary>
    public void IncItemUpdated(int index, int lvl, int cost)
    {
        var coins = Manager<CoinControl>();
        if (!coins.IsCanBuy(cost)) return;
        LevelProgressionSender.IncrementalItemBuy(Runtime, index, lvl);
        SetLevelByIndex(index, lvl);
        SetCostByIndex(index, Saturating.Add(Saturating.Add(cost, addCosts[index]), -initialCosts[index]));
        if (index != OfflineCoinIndex) Manager<PoolerManager>().SetBeamPower(index, lvl * PowerPerLevel);
        coins.Buy(cost);
    }

    public int GetWoodenBeamLvl() => GetLevelByIndex(0);
    public int GetIronBeamLvl() => GetLevelByIndex(1);
    public int GetOfflineCoinLvl() => GetLevelByIndex(OfflineCoinIndex);

    /// <summary>What offline coins are multiplied by with the offline-coin upgrade at <paramref name="level"/>: 1, and a tenth more a level (none below 0).</summary>
    public static double OfflineCoinFactor(int level) => 1 + Math.Max(level, 0) / 10.0;

    /// <summary>
    /// The highest level an upgrade can have been bought to: each purchase costs at least a coin more than the one
    /// before, so 65,536 purchases cost more coins than a balance can ever hold.
    /// </summary>
    public const int MaxLevel = 65535;

    private int GetLevelByIndex(int index) => Settings.GetInt(Key("incitem_{0}", index), 0, MaxLevel);

    private void SetLevelByIndex(int index, int lvl) => Settings.SetInt(Key("incitem_{0}", index), lvl);

    private int GetCostByIndex(int index) => Settings.GetInt(Key("inccost_{0}", index), 0, int.MaxValue);

    private void SetCostByIndex(int index, int cost) => Settings.SetInt(Key("inccost_{0}", index), cost);

    private static string Key(string format, int index) => string.Format(CultureInfo.InvariantCulture, format, index);
}
