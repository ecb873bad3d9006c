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
    public IncrementalBtn[] incrementalBtns = Array.Empty<IncrementalBtn>();
    public readonly int[] initialCosts = { 50, 50, 50 };
    public readonly int[] addCosts = { 9, 10, 8 };

    /// <summary>Power a beam gains per upgrade level.</summary>
    public const int PowerPerLevel = 5;

    protected override void Awake()
    {
        Init();
        SetBeamsPower();
    }

    private void Init()
    {
        for (int i = 0; i < incrementalBtns.Length; i++)
            incrementalBtns[i].Init(i, GetLevelByIndex(i) + 1, GetCostByIndex(i) + initialCosts[i]);
    }

    /// <summary>Refreshes every button's level, price and affordability; the screens call it whenever the balance may have changed.</summary>
    public void CoinChanged() => Init();

    private static void SetBeamsPower()
    {
        PoolerManager.Instance.SetBeamPower(0, GetLevelByIndex(0) * PowerPerLevel);
        PoolerManager.Instance.SetBeamPower(1, GetLevelByIndex(1) * PowerPerLevel);
    }

    /// <summary>
    /// A purchase at the price its button showed. The coins are taken first: a press on a button that
    /// was current when shown but no longer is (the balance fell since) grants nothing.
    /// </summary>
    public void IncItemUpdated(int index, int lvl, int cost)
    {
        if (!CoinControl.Instance.Buy(cost)) return;
        LevelProgressionSender.IncrementalItemBuy(index, lvl);
        SetLevelByIndex(index, lvl);
        SetCostByIndex(index, cost + addCosts[index] - initialCosts[index]);
        if (index is 0 or 1) PoolerManager.Instance.SetBeamPower(index, lvl * PowerPerLevel);
    }

    public static int GetWoodenBeamLvl() => GetLevelByIndex(0);
    public static int GetIronBeamLvl() => GetLevelByIndex(1);
    public static int GetOfflineCoinLvl() => GetLevelByIndex(2);

    private static int GetLevelByIndex(int index) => Settings.GetInt(Key("incitem_{0}", index));

    private static void SetLevelByIndex(int index, int lvl) => Settings.SetInt(Key("incitem_{0}", index), lvl);

    private static int GetCostByIndex(int index) => Settings.GetInt(Key("inccost_{0}", index));

    private static void SetCostByIndex(int index, int cost) => Settings.SetInt(Key("inccost_{0}", index), cost);

    private static string Key(string format, int index) => string.Format(CultureInfo.InvariantCulture, format, index);
}
