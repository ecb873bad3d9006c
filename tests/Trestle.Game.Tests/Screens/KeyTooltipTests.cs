using Trestle.Engine;
using Trestle.Game.Screens;

namespace Trestle.Game.Tests.Screens;

/// <summary>The pointer resting on a control shows the key that presses it; a moment's pass or a spot with no control shows none.</summary>
public class KeyTooltipTests
{
    [Theory]
    [InlineData("GoButton", "Space")]
    [InlineData("UndoButton", "Ctrl+Z")]
    [InlineData("HintButton", "H")]
    [InlineData("HomeButton", "Esc")]
    [InlineData("IronButton", "2")]
    public void Resting_on_a_control_names_its_key(string control, string key)
    {
        using var game = Strokes.Start(5, 1280, 720);
        var tip = GameObject.FindObjectOfType<KeyTooltip>()!.tip.GameObject;
        var rect = GameObject.Find(control)!.GetComponent<RectTransform>()!.ScreenRect;
        // A cancelled touch moves the pointer there without pressing anything.
        game.Host.Touch(new Touch(0, rect.Center, TouchPhase.Canceled));
        game.Host.Step();
        Assert.False(tip.ActiveSelf);
        game.Host.RunSeconds(KeyTooltip.Delay + 0.1f);
        Assert.True(tip.ActiveSelf);
        Assert.Equal(key, tip.GetComponentInChildren<Trestle.Engine.Text>()!.Value);
        var shown = tip.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(shown.X >= -0.5f && shown.XMax <= 1280.5f && shown.Y >= -0.5f && shown.YMax <= 720.5f, $"the tooltip {shown} leaves the window");

        game.Host.Touch(new Touch(0, new System.Numerics.Vector2(640, 360), TouchPhase.Canceled));
        game.Host.RunSeconds(KeyTooltip.Delay + 0.1f);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void A_screen_opened_over_the_resting_pointer_takes_the_tooltip_of_the_control_under_it()
    {
        using var game = Strokes.Start(5, 1280, 720);
        game.Views.ShowMainView();
        game.Host.Step();
        var tip = GameObject.FindObjectOfType<KeyTooltip>()!.tip.GameObject;
        // PLAY carries its key written under it: resting on it shows no second one.
        var play = GameObject.Find("PlayButton")!.GetComponent<RectTransform>()!.ScreenRect;
        game.Host.Touch(new Touch(0, play.Center, TouchPhase.Canceled));
        game.Host.RunSeconds(KeyTooltip.Delay + 0.1f);
        Assert.False(tip.ActiveSelf);
        var shop = GameObject.Find("ShopButton")!.GetComponent<RectTransform>()!.ScreenRect;
        game.Host.Touch(new Touch(0, shop.Center, TouchPhase.Canceled));
        game.Host.RunSeconds(KeyTooltip.Delay + 0.1f);
        Assert.Equal("B", tip.GetComponentInChildren<Trestle.Engine.Text>()!.Value);

        // The settings open by their key; the pointer has not moved, but the shop is under their shade now.
        game.PressKeys(Key.O);
        game.Host.RunSeconds(KeyTooltip.Delay + 0.1f);
        Assert.False(tip.ActiveSelf);
    }
}
