using System.Collections;
using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Platform;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.Shop;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.DailyReward;

/// <summary>
/// One reward a day from a fixed ladder: the next day is offered once a full 24 hours have passed since
/// the last claim (several missed days count as one), coins paid at once, skins granted through the
/// shop. The ladder never restarts. "Day" counts the claims, "LAST_LOGIN" holds the last claim's time.
/// </summary>
public sealed class DailyRewardControl : Singleton<DailyRewardControl>
{
    public const string LAST_LOGIN = "LAST_LOGIN";
    public const string DAY = "Day";

    /// <summary>How "LAST_LOGIN" is written: local date and time to the second.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public List<DayItem> dayItems = new();
    public Text? dayTxt;
    public GameObject? panel;
    public Text? aDayTxt;
    public GameObject? acheivementPanel;
    public Image? aIconImage;
    public Text? woorOrIronTxt;
    public RectTransform? coinRootImageTrans;
    public Button? claimButton;
    [NotCloned] public DayItem? currentDayItem;

    protected override void Start() => Init(false);

    /// <summary>A game left open past the day offers the next gift when the player comes back to it; an open gift stays as it is.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && panel is not { ActiveSelf: true } && acheivementPanel is not { ActiveSelf: true }) Init(false);
    }

    public void InitDayOneForce()
    {
        if (GetDay() == 0) Init(true);
    }

    private void Init(bool force)
    {
        int days = (int)(GameClock.Now(Runtime) - GetLastLoginDate()).TotalDays;
        if (days <= 0 && !force)
        {
            acheivementPanel?.SetActive(false);
            panel?.SetActive(false);
            return;
        }
        int index = GetDay();
        if (dayItems.Count < index + 1) return;
        dayTxt?.Show(DayText(index + 1));
        for (int i = 0; i < dayItems.Count; i++)
        {
            dayItems[i].SetDay(i + 1);
            dayItems[i].Active(false);
        }
        currentDayItem = dayItems[index];
        currentDayItem.Active(true);
        acheivementPanel?.SetActive(false);
        panel?.SetActive(true);
        if (claimButton is not null) claimButton.Interactable = true;
    }

    public void OnClickClaim()
    {
        if (currentDayItem is null) return;
        if (claimButton is not null) claimButton.Interactable = false;
        NextDay();
        SaveDate();
        if (currentDayItem.dayItemType == DayItemType.COIN)
        {
            var from = currentDayItem.GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero;
            StartCoroutine(CollectCoinEnu(currentDayItem.value, new Vector3(from, 0f)));
            return;
        }
        Manager<ShopControl>().OnMaterialBoughtFromDR(ToBeamType(currentDayItem.dayItemType), currentDayItem.value);
        aDayTxt?.Show((dayTxt?.Shown() ?? "") + GameText.Of("daily.login"));
        if (aIconImage is not null && woorOrIronTxt is not null) currentDayItem.AcheivementInit(aIconImage, woorOrIronTxt);
        acheivementPanel?.SetActive(true);
        panel?.SetActive(false);
    }

    public void OnClickUse()
    {
        if (currentDayItem is not null)
            Manager<ShopControl>().OnMaterialSelected(ToBeamType(currentDayItem.dayItemType), currentDayItem.value);
        acheivementPanel?.SetActive(false);
    }

    public static BeamType ToBeamType(DayItemType type) => type == DayItemType.IRON ? BeamType.IRON : BeamType.WOOD;

    public static GameText DayText(int day) => GameText.Of("daily.day", day);

    /// <summary>The claims so far; a stored count below 0 is dropped and reads 0. Past the ladder's end no gift is offered.</summary>
    public int GetDay() => Settings.GetInt(DAY, 0, int.MaxValue - 1);

    private void NextDay() => Settings.SetInt(DAY, GetDay() + 1);

    private void SaveDate() => Settings.SetString(LAST_LOGIN, GameClock.Now(Runtime).ToString(DateFormat, CultureInfo.InvariantCulture));

    /// <summary>
    /// The time of the last claim. Nothing stored yet is the very first check: now is stored and used.
    /// A stored text that does not read back as a date (a damaged store) counts the same way, rather
    /// than stopping the game at launch.
    /// </summary>
    private DateTime GetLastLoginDate()
    {
        var text = Settings.GetString(LAST_LOGIN);
        if (text.Length > 0 && DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
            return last;
        var now = GameClock.Now(Runtime);
        SaveDate();
        return now;
    }

    /// <summary>Coin pictures fly from the claimed day (window pixels) to the balance, the coins are paid, and the panel closes.</summary>
    private IEnumerator CollectCoinEnu(int coinValue, Vector3 itemTrans)
    {
        int n = Random.Range(5, 10);
        while (n > 0)
        {
            n--;
            int a = Random.Range(50, 100);
            var p = Random.InsideUnitCircle;
            if (coinRootImageTrans is not null)
                Manager<PoolerManager>().GetCoinImage(new Vector3(itemTrans.X + p.X * a, itemTrans.Y + p.Y * a, itemTrans.Z), Vector3.Zero)
                    .SetCoinRootTrans(coinRootImageTrans);
            yield return new WaitForSeconds(0.1f);
        }
        Manager<CoinControl>().AddCoin(coinValue, true);
        yield return new WaitForSeconds(0.5f);
        panel?.SetActive(false);
    }
}
