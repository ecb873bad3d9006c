/*
 * Builds the two daily reward panels and hands their parts to DailyRewardControl, which later
 * fills, shows and hides them. Build lays out the ladder by calling Day for each entry, and Close
 * gives both cards the same Escape button. The slots must enter dayItems in ladder order, because
 * the control uses the claim count as the index of the day's gift. Texts and pictures that depend
 * on the current day are empty or provisional here.
 */
using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Content;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.DailyReward;

/// <summary>
/// The daily reward: the panel with the ladder of days and its claim control, and the skin panel shown
/// after a skin is claimed, with its use control. Both start hidden; Escape closes either.
/// </summary>
public static class DailyRewardScreen
{
    private const float DaySize = 200f;
    private static readonly Color DayBack = Color.FromHex("#4C7CC9");

    /// <summary>The coin days' picture, made by tools/make-coin-icon.py.</summary>
    public const string CoinHeapPicture = "icons/coins.png";

    public static void Build(Transform canvas, DailyRewardControl daily, IReadOnlyList<DayRewardSpec> ladder, ShopCatalogue shop, RectTransform? balanceIcon)
    {
        // The target of the flying coin pictures; when it is null, DailyRewardControl skips the
        // pictures but still pays the coins.
        daily.coinRootImageTrans = balanceIcon;
        var panel = ScreenKit.View(canvas, "DailyRewardView", dim: true);
        daily.panel = panel;
        var card = ScreenKit.Card(panel.Transform, "Card", ScreenKit.Center, Vector2.Zero, new Vector2(960, 1180)).Transform;
        Ui.Label(card, "Heading", GameText.Of("daily.heading"), new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(800, 70), 50f, ScreenKit.Muted).Bold = true;
        daily.dayTxt = Ui.Label(card, "DayText", DailyRewardControl.DayText(1), new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(800, 110), 96f, Ui.Ink);
        daily.dayTxt.Bold = true;
        Ui.Label(card, "Advice", GameText.Of("daily.advice"), new Vector2(0.5f, 1f), new Vector2(0, -255), new Vector2(800, 56), 36f, ScreenKit.Muted);
        for (int i = 0; i < ladder.Count; i++)
        {
            // Four slots to a row, 230 apart, with rows 250 apart: i = 5 is the second slot of the
            // second row, at x -115 and y -670.
            var position = new Vector2(-345 + (i % 4) * 230, -420 - (i / 4) * 250);
            daily.dayItems.Add(Day(card, i, ladder[i], shop, position));
        }
        daily.claimButton = ScreenKit.Button(card, "ClaimButton", GameText.Of("daily.claim"), new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(480, 160),
            Ui.Good, daily.OnClickClaim, Key.Enter, 72f);
        // Closing stores no claim, so a gift that is still due is offered again when the game next
        // gains focus.
        Close(card, () => panel.SetActive(false));

        var skin = ScreenKit.View(canvas, "SkinView", dim: true);
        daily.acheivementPanel = skin;
        var skinCard = ScreenKit.Card(skin.Transform, "Card", ScreenKit.Center, Vector2.Zero, new Vector2(860, 900)).Transform;
        // Empty until OnClickClaim writes the day into it; the icon and skin name below are filled
        // at the same time, copied from the claimed DayItem.
        daily.aDayTxt = Ui.Label(skinCard, "Title", "", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(780, 90), 64f, Ui.Ink);
        daily.aDayTxt.Bold = true;
        Ui.Label(skinCard, "Won", GameText.Of("daily.won"), new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(780, 60), 40f, ScreenKit.Muted);
        var halo = Ui.Panel(skinCard, "Halo", ScreenKit.Center, new Vector2(0, 40), new Vector2(420, 420), ScreenKit.Gold.WithAlpha(0.35f), 0f);
        halo.Sprite = Sprite.Circle;
        daily.aIconImage = Ui.Panel(skinCard, "Icon", ScreenKit.Center, new Vector2(0, 40), new Vector2(340, 240), Color.White, 0f);
        daily.aIconImage.PreserveAspect = true;
        daily.woorOrIronTxt = Ui.Label(skinCard, "SkinName", "", ScreenKit.Center, new Vector2(0, -230), new Vector2(780, 80), 56f, Ui.Accent);
        ScreenKit.Button(skinCard, "UseButton", "USE", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(440, 150), Ui.Good, daily.OnClickUse, Key.Enter, 68f);
        // OnClickClaim has already granted the skin, so closing just skips selecting it.
        Close(skinCard, () => skin.SetActive(false));
    }

    private static void Close(Transform card, Action close) =>
        ScreenKit.Button(card, "CloseButton", "X", new Vector2(1f, 1f), new Vector2(-70, -70), new Vector2(96, 96), ScreenKit.Muted, close, Key.Escape, 48f);

    private static DayItem Day(Transform card, int i, DayRewardSpec spec, ShopCatalogue shop, Vector2 position)
    {
        var slot = Ui.Rect(card, "Day" + (i + 1), new Vector2(0.5f, 1f), position, new Vector2(DaySize, DaySize + 30));
        var item = slot.GameObject.AddComponent<DayItem>();
        // Set before the first Active call, because DayItem.Init works out the dimmed background
        // from it a single time.
        item.disabledWhite = new Color(0.82f, 0.82f, 0.85f);
        // It is 18 units wider and taller than the back, which leaves a rim of 9 on each side;
        // Active shows it for the offered day.
        var stroke = Ui.Panel(slot.Transform, "Stroke", ScreenKit.Center, Vector2.Zero, new Vector2(DaySize + 18, DaySize + 48), Ui.Accent, 34f);
        stroke.GameObject.SetActive(false);
        item.strokeObj = stroke.GameObject;
        item.bgImage = Ui.Panel(slot.Transform, "Back", ScreenKit.Center, Vector2.Zero, new Vector2(DaySize, DaySize + 30), DayBack, 30f);
        var t = item.bgImage.Transform;
        item.dayTxt = Ui.Label(t, "DayText", DailyRewardControl.DayText(i + 1), new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(DaySize, 44), 32f, Color.White);
        item.dayItemType = spec.Type;
        // An amount for a coin day; for a skin day it picks the entry in the wood or iron
        // catalogue, and the control passes the same number to the shop.
        item.value = spec.Value;
        if (spec.Type == DayItemType.COIN)
        {
            item.icon = Ui.Panel(t, "Icon", ScreenKit.Center, new Vector2(0, 8), new Vector2(150, 106), Color.White, 0f);
            item.icon.Sprite = Sprite.FromFile(CoinHeapPicture);
            item.icon.PreserveAspect = true;
            item.valueTxt = Ui.Label(t, "Value", spec.Value.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(DaySize, 46), 38f, Color.White);
        }
        else
        {
            var look = (spec.Type == DayItemType.WOOD ? shop.Wood : shop.Iron)[spec.Value];
            item.icon = Ui.Panel(t, "Icon", ScreenKit.Center, new Vector2(0, 8), new Vector2(170, 110), Color.White, 0f);
            item.icon.Sprite = Sprite.FromFile(look.Icon);
            item.icon.PreserveAspect = true;
            item.valueTxt = Ui.Label(t, "Value", GameText.Of(look.NameKey), new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(DaySize, 46), 34f, Color.White);
        }
        return item;
    }
}
