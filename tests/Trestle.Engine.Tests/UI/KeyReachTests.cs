using System.Numerics;
using Trestle.Engine;
using static Trestle.Engine.Tests.UI.UiFixture;

namespace Trestle.Engine.Tests.UI;

/// <summary>A key acts only on a control that a click at its place would reach, and one press on one control.</summary>
public class KeyReachTests
{
    [Theory]
    [InlineData(false, false, new[] { "under" })]
    [InlineData(true, false, new[] { "card" })]
    [InlineData(true, true, new string[0])]
    public void A_screen_over_a_button_takes_its_key(bool cardShown, bool cardButtonCovered, string[] clicked)
    {
        using var host = HeadlessHost.CreateTemporary(540, 960);
        var clicks = new List<string>();
        var menu = MakeCanvas("menu");
        var under = MakeButton("under", menu.Transform, new Vector2(100, 100), new Vector2(200, 100)).Button;
        under.Key = Key.Enter;
        under.OnClick.Add(() => clicks.Add("under"));

        // A card over the whole window with its own Enter button elsewhere, on a canvas drawn above.
        var top = MakeCanvas("top", sortOrder: 4);
        var card = MakeRect("card", top.Transform, Vector2.Zero, new Vector2(540, 960));
        card.GameObject.AddComponent<Image>();
        var own = MakeButton("own", card.Transform, new Vector2(100, 600), new Vector2(200, 100)).Button;
        own.Key = Key.Enter;
        own.OnClick.Add(() => clicks.Add("card"));
        // Clicking the card's button closes the card: the same press must not go on to the button under it.
        own.OnClick.Add(() => card.GameObject.SetActive(false));
        if (cardButtonCovered) MakeRect("cover", card.Transform, new Vector2(0, 500), new Vector2(540, 300)).GameObject.AddComponent<Image>();
        card.GameObject.SetActive(cardShown);
        host.Step();

        host.TapKey(Key.Enter);
        host.Step();
        Assert.Equal(clicked, clicks);
    }
}
