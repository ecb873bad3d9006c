using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Game.Tests.Screens;

/// <summary>Tab walks the main menu's controls in reading order with a ring round the focused one; Enter presses it.</summary>
public class KeyboardFocusTests
{
    private static TestGame MainMenu(int width, int height)
    {
        var game = TestGame.At(5, width: width, height: height);
        Assert.Equal(Status.NONE, game.State.status);
        return game;
    }

    /// <summary>Tabs until <paramref name="name"/> is focused; fails when a whole round of the controls misses it.</summary>
    private static void TabTo(TestGame game, string name)
    {
        for (int i = 0; i < 30 && Focused(game) != name; i++) game.PressKeys(Key.Tab);
        Assert.Equal(name, Focused(game));
    }

    private static string? Focused(TestGame game) => game.Runtime.UiSystem.KeyFocus?.GameObject.Name;
    private static RectTransform Ring => GameObject.FindObjectOfType<KeyboardFocus>()!.ring;

    [Theory]
    // In landscape the fall mode stands in a row above SHOP; PLAY stands higher than SHOP, but in the same row, to its right.
    [InlineData(1280, 720, new[] { "SettingsButton", "FallModeButton", "ShopButton", "PlayButton" })]
    [InlineData(540, 960, new[] { "SettingsButton", "ShopButton", "FallModeButton", "PlayButton" })]
    public void Tab_walks_the_menu_in_reading_order_with_the_ring_and_key_round_each(int width, int height, string[] order)
    {
        using var game = MainMenu(width, height);
        Assert.Null(Focused(game));
        Assert.False(Ring.GameObject.ActiveInHierarchy);
        var tip = GameObject.FindObjectOfType<KeyTooltip>()!.tip;
        foreach (var name in order.Append(order[0]))
        {
            game.PressKeys(Key.Tab);
            Assert.Equal(name, Focused(game));
            var control = GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
            var ring = Ring.ScreenRect;
            Assert.True(Ring.GameObject.ActiveInHierarchy);
            Assert.True(ring.X < control.X && ring.Y < control.Y && ring.XMax > control.XMax && ring.YMax > control.YMax,
                $"the ring {ring} does not go round {name} {control}");
            // A control with its key written on it shows no tooltip; any other shows its key clear of the ring and of the window's edges.
            if (game.Runtime.UiSystem.KeyFocus!.GetComponent<KeyBadge>() is not null)
            {
                Assert.False(tip.GameObject.ActiveSelf, $"a second key shows by {name}");
                continue;
            }
            Assert.True(tip.GameObject.ActiveSelf, $"no key shows over {name}");
            Assert.Equal(KeyTooltip.KeyOf(game.Runtime.UiSystem.KeyFocus!), tip.GetComponentInChildren<Trestle.Engine.Text>()!.Value);
            var shown = tip.ScreenRect;
            Assert.True(shown.X >= -0.5f && shown.XMax <= width + 0.5f && shown.Y >= -0.5f && shown.YMax <= height + 0.5f,
                $"the key {shown} leaves the window");
            Assert.True(shown.Y >= ring.YMax - 0.5f || shown.YMax <= ring.Y + 0.5f, $"the key {shown} covers {name}'s ring {ring}");
        }

        // Shift+Tab walks back, round the start.
        game.Host.HoldKey(Key.LeftShift, true);
        game.PressKeys(Key.Tab);
        Assert.Equal(order[^1], Focused(game));
        game.PressKeys(Key.Tab);
        Assert.Equal(order[^2], Focused(game));
    }

    [Fact]
    public void Enter_presses_the_focused_control_and_with_nothing_focused_it_plays()
    {
        using var game = MainMenu(1280, 720);
        TabTo(game, "ShopButton");
        game.PressKeys(Key.Enter);
        Assert.Equal(Status.SHOP, game.State.status);
        // SHOP went with the menu: the focus is gone, and the shop's own Escape closes it.
        Assert.Null(Focused(game));
        Assert.False(Ring.GameObject.ActiveInHierarchy);
        game.PressKeys(Key.Escape);
        Assert.Equal(Status.NONE, game.State.status);

        game.PressKeys(Key.Enter);
        Assert.Equal(Status.PLAYING, game.State.status);
    }

    [Fact]
    public void Escape_only_lets_the_focus_go_and_space_presses_the_focused_control_instead_of_go()
    {
        using var game = Strokes.Start(5, 1280, 720);
        TabTo(game, "HomeButton");
        game.PressKeys(Key.Escape);
        Assert.Null(Focused(game));
        Assert.Equal(Status.PLAYING, game.State.status);

        TabTo(game, "HomeButton");
        game.PressKeys(Key.Space);
        Assert.Equal(Status.NONE, game.State.status);
        Assert.True(game.Views.mainView!.ActiveSelf, "Space on the focused home control did not go home");
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("touch")]
    [InlineData("screen")]
    public void The_focus_goes_and_keys_are_the_shortcuts_again(string how)
    {
        using var game = MainMenu(1280, 720);
        TabTo(game, "ShopButton");
        switch (how)
        {
            case "escape": game.PressKeys(Key.Escape); break;
            case "touch": game.Tap(new System.Numerics.Vector2(640, 700)); break;
            case "screen": game.PressKeys(Key.O); break;
        }
        Assert.Null(Focused(game));
        Assert.False(Ring.GameObject.ActiveInHierarchy);
        if (how == "screen") return;
        game.PressKeys(Key.Enter);
        Assert.Equal(Status.PLAYING, game.State.status);
    }
}
