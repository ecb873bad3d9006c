/*
 * Drives buttons, a scrolling list and a text field with simulated input and checks how they
 * react. Each test makes its own temporary host, builds a small tree with the UiFixture helpers,
 * hands touches, keys, typed text or wheel turns to the host, and steps it before asserting on
 * their effect. Clicks are read from the lists MakeButton returns, to which a clicked button adds
 * its own name. MakeList builds the tree shared by the scrolling tests.
 */
using System.Numerics;
using Trestle.Engine;
using static Trestle.Engine.Tests.UI.UiFixture;

namespace Trestle.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The press shows on the touch's first frame, but the click comes only with the release.
    /// </summary>
    [Fact]
    public void A_tap_clicks_the_button_under_it_once()
    {
        using var host = HeadlessHost.CreateTemporary(540, 960);
        var canvas = MakeCanvas();
        var (go, clicks) = MakeButton("go", canvas.Transform, new Vector2(100, 100), new Vector2(400, 200));
        var (_, under) = MakeButton("under", canvas.Transform, new Vector2(0, 0), new Vector2(1080, 1920));
        // "under" was made later and fills the canvas, so it would take the touch; as last
        // sibling, "go" lies above it.
        go.Transform.SetAsLastSibling();

        host.Touch(new Touch(0, new Vector2(100, 80), TouchPhase.Began)); // pixels: canvas (200, 160)
        host.Step();
        Assert.True(go.IsPressed);
        Assert.Equal(go.PressedColor, go.Tint);
        Assert.Empty(clicks);
        host.Touch(new Touch(0, new Vector2(100, 80), TouchPhase.Ended));
        host.Step();
        Assert.Equal(new[] { "go" }, clicks);
        Assert.Empty(under);
        Assert.False(go.IsPressed);
        // Three frames without input: a release that stayed pending would click again here.
        host.Step(3);
        Assert.Single(clicks);
    }

    /// <summary>
    /// At this window size a pixel is one canvas unit: "a" spans x 0 to 200 and "b" 300 to 500, so
    /// x = 100 touches "a" and x = 400 touches "b".
    /// </summary>
    [Fact]
    public void Ending_elsewhere_or_on_a_disabled_button_does_not_click()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 1920);
        var canvas = MakeCanvas();
        var (a, clicksA) = MakeButton("a", canvas.Transform, new Vector2(0, 0), new Vector2(200, 200));
        var (b, clicksB) = MakeButton("b", canvas.Transform, new Vector2(300, 0), new Vector2(200, 200));

        host.Touch(new Touch(0, new Vector2(100, 100), TouchPhase.Began));
        host.Step();
        host.Touch(new Touch(0, new Vector2(400, 100), TouchPhase.Moved));
        host.Step();
        Assert.False(a.IsPressed); // the finger left it
        // The release is over "b", but the press began on "a", so neither may click.
        host.Touch(new Touch(0, new Vector2(400, 100), TouchPhase.Ended));
        host.Step();
        Assert.Empty(clicksA);
        Assert.Empty(clicksB);

        b.Interactable = false;
        Assert.Equal(b.DisabledColor, b.Tint);
        Tap(host, new Vector2(400, 100));
        Assert.Empty(clicksB);

        // With "b" itself enabled again, only the group on its canvas can refuse the next tap.
        b.Interactable = true;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Tap(host, new Vector2(400, 100));
        Assert.Empty(clicksB);
        Assert.True(host.Runtime.UiSystem.IsPointerOverUI(new Vector2(400, 100))); // still catches the touch

        // The same point now clicks, which shows that the refused taps did land on "b" and that
        // none of them was kept for later.
        group.Interactable = true;
        Tap(host, new Vector2(400, 100));
        Assert.Equal(new[] { "b" }, clicksB);
    }

    [Fact]
    public void A_keyboard_shortcut_clicks_the_button()
    {
        using var host = HeadlessHost.CreateTemporary();
        var canvas = MakeCanvas();
        var (button, clicks) = MakeButton("undo", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        button.Key = Key.Z;
        host.TapKey(Key.Z);
        host.Step();
        // The tap above gave one click; the key held for three frames must add none.
        host.HoldKey(Key.Z, true);
        host.Step(3);
        Assert.Single(clicks);
    }

    /// <summary>
    /// A copy starts with the template's listener and adds its own, hence two, while the template
    /// must still have one. A list shared by both would fail the first count.
    /// </summary>
    [Fact]
    public void Copies_of_a_button_keep_their_own_click_lists()
    {
        using var host = HeadlessHost.CreateTemporary();
        var template = GameObject.CreateTemplate("button");
        var b = template.AddComponent<Button>();
        b.OnClick.Add(() => { });
        var copy = GameObject.Instantiate(template).GetComponent<Button>()!;
        copy.OnClick.Add(() => { });
        Assert.Single(b.OnClick);
        Assert.Equal(2, copy.OnClick.Count);
    }

    /// <summary>
    /// Builds a view 600 wide and 1000 high whose content holds 200 units per row. Only the top row
    /// gets a real button; the rest is empty height.
    /// </summary>
    private static (ScrollRect List, RectTransform Content, Button Row, List<string> Clicks) MakeList(int rows)
    {
        var canvas = MakeCanvas();
        var view = MakeRect("view", canvas.Transform, new Vector2(0, 0), new Vector2(600, 1000));
        view.GameObject.AddComponent<Image>();
        var list = view.GameObject.AddComponent<ScrollRect>();
        var content = new GameObject("content", view.Transform).AddComponent<RectTransform>();
        // The content hangs from the view's top edge and takes its width, so its
        // AnchoredPosition.Y is the distance scrolled down: 0 at the top, growing towards the end.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 200 * rows);
        list.Content = content;
        // Heights count from the content's bottom: with 10 rows the button starts at 1800 of 2000,
        // which is 800 to 1000 in the unscrolled view.
        var row = MakeButton("row0", content.Transform, new Vector2(0, 200 * rows - 200), new Vector2(600, 200));
        return (list, content, row.Button, row.Clicks);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_within_its_ends_and_cancels_the_press()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 1920);
        var (list, content, row, clicks) = MakeList(rows: 10); // 2000 units of rows in a 1000-unit view
        host.Step();
        Assert.Equal(1f, list.VerticalNormalizedPosition, 4);

        host.Touch(new Touch(0, new Vector2(300, 900), TouchPhase.Began));
        host.Step();
        Assert.True(row.IsPressed);
        // The touch carries its own movement, here 300 up. The range is 2000 - 1000 = 1000, so the
        // normalized position, 1 at the top, becomes 1 - 300 / 1000 = 0.7.
        host.Touch(new Touch(0, new Vector2(300, 1200), new Vector2(0, 300), TouchPhase.Moved));
        host.Step();
        Assert.False(row.IsPressed);
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.7f, list.VerticalNormalizedPosition, 4);
        // 300 + 800 would be 1100, past the range of 1000, so the offset stops there.
        host.Touch(new Touch(0, new Vector2(300, 2000), new Vector2(0, 800), TouchPhase.Moved));
        host.Step();
        Assert.Equal(1000f, content.AnchoredPosition.Y, 3); // the bottom reached the view's bottom
        host.Touch(new Touch(0, new Vector2(300, 2000), TouchPhase.Ended));
        host.Step();
        Assert.Empty(clicks);

        list.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(500f, content.AnchoredPosition.Y, 3);
        // A position set directly beyond the top is not refused; the next frame brings it back to
        // 0.
        content.AnchoredPosition = new Vector2(0, -50);
        host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list_under_the_pointer()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 1920);
        var (list, content, _, _) = MakeList(rows: 10);
        list.ScrollSensitivity = 100;
        // Scroll takes no position, so a touch first puts the pointer over the list; cancelling it
        // leaves no drag going on.
        host.Touch(new Touch(0, new Vector2(300, 500), TouchPhase.Began));
        host.Step();
        host.Touch(new Touch(0, new Vector2(300, 500), TouchPhase.Canceled));
        host.Scroll(-2f); // towards the player: further down the list
        host.Step();
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        // Five notches of 100 back from 200 would give -300, which is held at the top.
        host.Scroll(5f);
        host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Two rows are 400 units in a 1000-unit view, so there is nothing to scroll: a drag must leave
    /// the offset at 0 and the position must read 1.
    /// </summary>
    [Fact]
    public void A_short_list_stays_at_the_top()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 1920);
        var (list, content, _, _) = MakeList(rows: 2);
        list.DragBy(new Vector2(0, 300));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, list.VerticalNormalizedPosition);
        host.Step();
    }

    [Fact]
    public void Input_field_takes_typing_after_a_tap_and_ends_on_enter()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 1920);
        var canvas = MakeCanvas();
        var box = MakeImage("name", canvas.Transform, new Vector2(100, 100), new Vector2(600, 100));
        var field = box.GameObject.AddComponent<InputField>();
        var label = new GameObject("text", box.Transform).AddComponent<RectTransform>().GameObject.AddComponent<Text>();
        field.TextComponent = label;
        field.CharacterLimit = 5;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.Add(changes.Add);
        field.OnEndEdit.Add(ends.Add);

        // Text typed before the field has focus is dropped, not saved up for it.
        host.Type("ignored");
        host.Step();
        Assert.Equal("", field.Text);

        Tap(host, new Vector2(200, 150));
        Assert.True(field.IsFocused);
        // The line break is left out and does not end the editing; the limit of 5 then cuts off
        // "ef".
        host.Type("桥ab\ncdef");
        host.Step();
        Assert.Equal("桥abcd", field.Text);
        // While the field has focus only the label's beginning is checked; once editing has ended
        // it must match exactly.
        Assert.StartsWith("桥abcd", label.Value);
        host.TapKey(Key.Backspace);
        host.Step();
        Assert.Equal("桥abc", field.Text);
        host.TapKey(Key.Enter);
        host.Step();
        Assert.False(field.IsFocused);
        // One entry per frame that changed the text, not one per character; the end is reported
        // once, with the final text.
        Assert.Equal(new[] { "桥abcd", "桥abc" }, changes);
        Assert.Equal(new[] { "桥abc" }, ends);
        Assert.Equal("桥abc", label.Value);

        Tap(host, new Vector2(200, 150));
        Assert.True(field.IsFocused);
        Tap(host, new Vector2(900, 1500)); // a tap elsewhere ends the editing
        Assert.False(field.IsFocused);
        Assert.Equal(2, ends.Count);
    }
}
