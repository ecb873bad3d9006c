using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core;
using Trestle.Game.Language;
using Trestle.Game.Platform;
using Trestle.Game.Screens.DailyReward;

namespace Trestle.Game.Screens.Coins;

/// <summary>
/// Coins earned while the game was closed: a modest rate for every hour away, up to a cap, times the
/// offline-coin upgrade's multiplier, offered at launch on a welcome-back card (after the daily reward,
/// when that is open). The time the game was last seen is stored at launch, when it loses focus and when
/// it quits. A first launch has no such time and earns nothing; a clock set back earns nothing either, and
/// the stored time is not moved back with it, so that setting the clock forward and back again pays once.
/// </summary>
public sealed class WelcomeBackControl : Singleton<WelcomeBackControl>
{
    public const string LAST_SEEN = "OFFLINE_SINCE";
    public const int CoinsPerHour = 10;
    public const double MaxHours = 12;

    /// <summary>How the last-seen time is stored: UTC, to the tick, so that a change of time zone moves nothing.</summary>
    private const string TimeFormat = "o";

    public GameObject? panel;
    public Text? amountTxt;
    public Text? factorTxt;
    /// <summary>The coins offered on the card and not yet taken.</summary>
    [NotCloned] public int offer;

    private static readonly TimeSpan MaxAway = TimeSpan.FromHours(MaxHours);

    /// <summary>The coins of <paramref name="away"/> closed with the offline-coin upgrade at <paramref name="upgradeLevel"/>: capped, saturating.</summary>
    public static int Earned(TimeSpan away, int upgradeLevel)
    {
        double hours = Math.Clamp(away.TotalHours, 0, MaxHours);
        double coins = Math.Floor(CoinsPerHour * hours * IncrementalSystem.OfflineCoinFactor(upgradeLevel));
        return coins >= int.MaxValue ? int.MaxValue : (int)coins;
    }

    protected override void Start()
    {
        var now = Now;
        var away = Away(now);
        offer = away is { } a && a > TimeSpan.Zero ? Earned(a, Manager<IncrementalSystem>().GetOfflineCoinLvl()) : 0;
        // A time just ahead of the clock stays; one far ahead is a clock that was wrong and is right again.
        if (away is not { } ahead || ahead >= TimeSpan.Zero || -ahead > MaxAway) Stamp(now);
        if (offer > 0) Log.Info($"offline coins: {offer} for {away!.Value.TotalHours:0.0} h away");
    }

    protected override void Update()
    {
        if (offer <= 0 || panel is null || panel.ActiveSelf) return;
        var daily = Manager<DailyRewardControl>();
        if (daily.panel is { ActiveSelf: true } || daily.acheivementPanel is { ActiveSelf: true }) return;
        if (amountTxt is not null) amountTxt.Value = "+" + offer.ToString(CultureInfo.InvariantCulture);
        factorTxt?.Show(GameText.Of("upgrade.multiplier", IncrementalSystem.OfflineCoinFactor(Manager<IncrementalSystem>().GetOfflineCoinLvl())));
        panel.SetActive(true);
    }

    /// <summary>The card's take control and its close: the coins go to the balance, as much as it holds.</summary>
    public void Take()
    {
        if (offer > 0)
        {
            var coins = Manager<CoinControl>();
            coins.AddCoin(Math.Min(offer, int.MaxValue - Math.Max(coins.coin, 0)), true);
            coins.SaveCoin();
        }
        offer = 0;
        panel?.SetActive(false);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) StampUnlessAhead();
    }

    /// <summary>Coins offered and not taken when the game closes are not lost.</summary>
    protected override void OnApplicationQuit()
    {
        Take();
        StampUnlessAhead();
    }

    private DateTime Now => GameClock.Now(Runtime).ToUniversalTime();

    /// <summary>How long since the game was last seen; null on a first launch or for a stored time that does not read.</summary>
    private TimeSpan? Away(DateTime now)
    {
        var text = Settings.GetString(LAST_SEEN);
        if (text.Length == 0) return null;
        if (DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)
            && last.Kind == DateTimeKind.Utc)
            return now - last;
        Log.Warning($"the stored time the game was last seen (\"{text}\") does not read; no offline coins this time");
        return null;
    }

    private void StampUnlessAhead()
    {
        var now = Now;
        if (Away(now) is not { } away || away >= TimeSpan.Zero) Stamp(now);
    }

    private void Stamp(DateTime now) => Settings.SetString(LAST_SEEN, now.ToString(TimeFormat, CultureInfo.InvariantCulture));
}
