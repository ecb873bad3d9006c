/*
 * Builds the welcome-back card under the given canvas and hands its view and two texts to the
 * WelcomeBackControl, which fills them and opens the card. Nothing here reads the offer, so the
 * build does not depend on how many coins were earned. Both buttons lead back to the control's
 * Take.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Coins;

/// <summary>The welcome-back card: what the bridges earned while the game was closed, at the offline multiplier; Enter or Escape takes it.</summary>
public static class WelcomeBackScreen
{
    public static void Build(Transform canvas, WelcomeBackControl welcome)
    {
        var view = ScreenKit.View(canvas, "WelcomeBackView", dim: true);
        // The control's Update does nothing while it has no panel; once set, it opens this view
        // when an offer is pending and the daily reward panels are closed.
        welcome.panel = view;
        var card = ScreenKit.Card(view.Transform, "Card", ScreenKit.Center, Vector2.Zero, new Vector2(900, 820)).Transform;
        Ui.Label(card, "Heading", GameText.Of("welcome.title"), new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(780, 100), 80f, Ui.Ink).Bold = true;
        Ui.Label(card, "Text", GameText.Of("welcome.text"), new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(780, 60), 40f, ScreenKit.Muted);
        // The coin stands left of the middle and the number starts beside it, so the two read as one whatever its length.
        var amount = Ui.Rect(card, "Amount", ScreenKit.Center, new Vector2(0, 40), new Vector2(700, 150)).Transform;
        ScreenKit.Coin(amount, "CoinIcon", ScreenKit.Center, new Vector2(-120, 0), 120f);
        // The +0 is only a starting text: Update writes the real offer, such as +120, just before
        // it activates the panel.
        welcome.amountTxt = Ui.Label(amount, "Coins", "+0", ScreenKit.Center, new Vector2(180, 0), new Vector2(380, 150), 120f, Ui.Ink,
            TextAlignment.MiddleLeft);
        welcome.amountTxt.Bold = true;
        var factor = Ui.Panel(card, "Factor", ScreenKit.Center, new Vector2(0, -110), new Vector2(360, 72), Ui.Accent, 36f);
        Ui.Label(factor.Transform, "Caption", GameText.Of("upgrade.offline"), new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(180, 72), 38f, Color.White);
        // Starts at a multiplier of 1 and is replaced by the upgrade's own factor when the card
        // opens.
        welcome.factorTxt = Ui.Label(factor.Transform, "Multiplier", GameText.Of("upgrade.multiplier", 1f), new Vector2(1f, 0.5f), new Vector2(-90, 0),
            new Vector2(160, 72), 42f, Color.White);
        welcome.factorTxt.Bold = true;
        ScreenKit.Button(card, "TakeButton", GameText.Of("welcome.take"), new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(480, 160),
            Ui.Good, welcome.Take, Key.Enter, 72f);
        // Closing pays as well: Take adds the coins, clears the offer and hides the view, so a
        // second press adds nothing.
        ScreenKit.Button(card, "CloseButton", "X", new Vector2(1f, 1f), new Vector2(-70, -70), new Vector2(96, 96), ScreenKit.Muted, welcome.Take, Key.Escape, 48f);
    }
}
