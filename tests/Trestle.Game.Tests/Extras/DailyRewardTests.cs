/*
 * Launches games at chosen clock times with a stored last claim and a count of claimed days, then
 * checks which reward is offered and what claiming it does. Launch prepares the clock and settings
 * before the game starts, and Daily reads the control of whichever game is entered. The count
 * doubles as the index of the next item, so the label shown is the count plus one.
 */
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Platform;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.DailyReward;
using Trestle.Game.Screens.Shop;
using Trestle.Game.Language;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Extras;

public sealed class DailyRewardTests
{
    /// <summary>
    /// An evening hour, so that 12 hours later is already the next date: nothing may be offered
    /// then, because a full 24 hours count and not the calendar day.
    /// </summary>
    private static readonly DateTime Claimed = new(2024, 5, 10, 20, 0, 0);

    /// <summary>
    /// Looked up afresh on each use, so after a second Launch it means the newer game.
    /// </summary>
    private static DailyRewardControl Daily => Manager<DailyRewardControl>();

    /// <summary>
    /// The invariant culture keeps the stamp the same whatever the machine's regional settings.
    /// </summary>
    private static string Stamp(DateTime t) => t.ToString(DailyRewardControl.DateFormat, CultureInfo.InvariantCulture);

    /// <summary>A launch at <paramref name="now"/> after a claim at <paramref name="last"/> (none when null) with <paramref name="day"/> items claimed.</summary>
    private static TestGame Launch(DateTime now, string? last, int day, int level = 2)
    {
        // The clock and the stored claim must be set before the game starts, as the offer is
        // decided from them. A null claim leaves its key unset; the step afterwards lets the first
        // frame run.
        var game = TestGame.At(level, before: () =>
        {
            GameClock.Set(EnteredRuntime, now);
            if (last is not null) Settings.SetString(DailyRewardControl.LAST_LOGIN, last);
            Settings.SetInt(DailyRewardControl.DAY, day);
        });
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// A clock set back by 5 hours offers nothing. Seven days away with two claimed gives Day 3, so
    /// missed days are not skipped over, and with eight claimed nothing more is offered even after
    /// 30 days.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, null)]
    [InlineData(0, 0, null)]
    [InlineData(12, 0, null)]
    [InlineData(23, 0, null)]
    [InlineData(24, 0, "Day 1")]
    [InlineData(24 * 7, 2, "Day 3")]
    [InlineData(48, 7, "Day 8")]
    [InlineData(24 * 30, 8, null)]
    public void The_next_day_is_offered_once_24_hours_have_passed(int hours, int claimed, string? offered)
    {
        using var game = Launch(Claimed.AddHours(hours), Stamp(Claimed), claimed);
        Assert.Equal(offered is not null, Daily.panel!.ActiveSelf);
        Assert.False(Daily.acheivementPanel!.ActiveSelf);
        if (offered is null) return;
        Assert.Equal(offered, Daily.dayTxt!.Value);
        Assert.Same(Daily.dayItems[claimed], Daily.currentDayItem);
        // The claimed count picks the one item with its outline on; the others must have theirs
        // off.
        Assert.Equal(Enumerable.Range(0, Daily.dayItems.Count).Select(i => i == claimed), Daily.dayItems.Select(d => d.strokeObj!.ActiveSelf));
        Assert.True(Daily.claimButton!.Interactable);
        Assert.True(Daily.dayItems.Count >= 7);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("2024-13-45 99:00:00")]
    public void A_first_check_or_an_unreadable_date_starts_the_count_now(string? stored)
    {
        var now = new DateTime(2024, 6, 1, 9, 30, 15);
        using var first = Launch(now, stored, 0);
        Assert.False(Daily.panel!.ActiveSelf);
        Assert.Equal(Stamp(now), Settings.GetString(DailyRewardControl.LAST_LOGIN));
        // The argument is read while the first game is still entered, so the stamp that game wrote
        // is handed to the second launch, exactly 24 hours later.
        using var nextDay = Launch(now.AddHours(24), Settings.GetString(DailyRewardControl.LAST_LOGIN), 0);
        Assert.True(Daily.panel!.ActiveSelf);
    }

    /// <summary>
    /// The last claim equals the current time, so the 24-hour rule alone would offer nothing; level
    /// 6 makes the offer only when no day has been claimed.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Level_6_offers_the_first_day_to_a_new_player_whatever_the_dates(int claimed, bool offered)
    {
        var now = new DateTime(2024, 6, 1, 9, 0, 0);
        using var game = Launch(now, Stamp(now), claimed, level: 6);
        game.Play();
        game.Host.RunSeconds(1f);
        Assert.Equal(offered, Daily.panel!.ActiveSelf);
        if (offered) Assert.Equal("Day 1", Daily.dayTxt!.Value);
    }

    [Fact]
    public void Claiming_coins_pays_them_stores_the_claim_and_closes_the_panel()
    {
        var now = Claimed.AddDays(1);
        using var game = Launch(now, Stamp(Claimed), 0);
        // Taken before the click, to compare with the balance once the coins have been paid.
        int value = Daily.dayItems[0].value;
        Daily.claimButton!.Click();
        // The button goes dead and the claim is stored at once, while the payment and the closing
        // of the panel are checked only after 2 seconds.
        Assert.False(Daily.claimButton.Interactable);
        Assert.Equal((1, Stamp(now)), (Settings.GetInt(DailyRewardControl.DAY), Settings.GetString(DailyRewardControl.LAST_LOGIN)));
        game.Host.RunSeconds(2f);
        Assert.Equal(value, game.Manager<CoinControl>().coin);
        Assert.False(Daily.panel!.ActiveSelf);
        // Claimed just now: a relaunch offers nothing until another full day has passed.
        using var relaunched = Launch(now.AddHours(23), Stamp(now), 1);
        Assert.False(Daily.panel!.ActiveSelf);
    }

    [Fact]
    public void Claiming_a_skin_grants_it_and_the_use_control_selects_it()
    {
        // This launch only serves to find the first wood skin's position in the list, which the
        // next launch needs as its claimed count.
        using var first = Launch(Claimed, Stamp(Claimed), 0);
        int day = Daily.dayItems.FindIndex(d => d.dayItemType == DayItemType.WOOD);
        using var nextDay = Launch(Claimed.AddDays(1), Stamp(Claimed), day);
        Texts.Use(nextDay.Runtime, Texts.Chinese);
        var item = Daily.currentDayItem!;
        Daily.OnClickClaim();
        var shop = nextDay.Manager<ShopControl>();
        // Claiming marks the skin as owned under its own key but leaves the selected wood at 0;
        // only the use control below changes the selection.
        Assert.Equal(1, Settings.GetInt($"0_{item.value}"));
        Assert.True(shop.Row(BeamType.WOOD)!.items[item.value].isBought);
        Assert.Equal(0, Settings.GetInt("WOOD"));
        Assert.True(Daily.acheivementPanel!.ActiveSelf);
        Assert.False(Daily.panel!.ActiveSelf);
        Assert.Equal($"Day {day + 1} login", Daily.aDayTxt!.Value);
        Assert.Equal(item.valueTxt!.Value + " skin", Daily.woorOrIronTxt!.Value);
        Assert.Same(item.icon!.Sprite, Daily.aIconImage!.Sprite);
        Daily.OnClickUse();
        Assert.Equal(item.value, Settings.GetInt("WOOD"));
        Assert.True(shop.Row(BeamType.WOOD)!.items[item.value].stroke!.ActiveSelf);
        Assert.False(Daily.acheivementPanel.ActiveSelf);
    }
}
