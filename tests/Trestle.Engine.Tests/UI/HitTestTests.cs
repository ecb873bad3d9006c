/*
 * Checks which element a screen point hits, through the runtime's Raycast, IsPointerOverUI and
 * IsOverUI. Each test builds overlapping images on its own temporary host, then changes one
 * property at a time and asks again at the same point, so a changed answer can be put down to that
 * property. Most questions are asked without stepping the host, so a change must count at once.
 * Only the finger test needs frames, with Probe asking from inside its Update.
 */
using System.Numerics;
using Trestle.Engine;
using static Trestle.Engine.Tests.UI.UiFixture;

namespace Trestle.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Lies in both "low" (400 to 600) and "high" (450 to 650), and in the other images placed
    /// around the middle.
    /// </summary>
    private static readonly Vector2 Centre = new(500, 500);

    /// <summary>
    /// Canvas order is decided by SortOrder and not by names or age: "front" is made later but at
    /// -1 lies below "back" at 5. Within a canvas the later sibling wins.
    /// </summary>
    [Fact]
    public void Top_most_is_the_later_sibling_and_the_higher_sort_order()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 1920);
        var back = MakeCanvas("back", sortOrder: 5);
        var front = MakeCanvas("front", sortOrder: -1);
        var low = MakeImage("low", back.Transform, new Vector2(400, 400), new Vector2(200, 200));
        var high = MakeImage("high", back.Transform, new Vector2(450, 450), new Vector2(200, 200));
        var other = MakeImage("other", front.Transform, new Vector2(0, 0), new Vector2(1080, 1920));

        Assert.Same(high, host.Runtime.UiSystem.Raycast(Centre));
        Assert.Same(low, host.Runtime.UiSystem.Raycast(new Vector2(420, 420)));
        Assert.Same(other, host.Runtime.UiSystem.Raycast(new Vector2(50, 50))); // only the lower canvas is there
        // As first sibling "high" now lies below "low", though both still cover the point.
        high.Transform.SetSiblingIndex(0);
        Assert.Same(low, host.Runtime.UiSystem.Raycast(Centre));
        front.SortOrder = 10;
        Assert.Same(other, host.Runtime.UiSystem.Raycast(Centre));
    }

    [Fact]
    public void Inactive_disabled_and_non_target_elements_let_touches_through()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 1920);
        var canvas = MakeCanvas();
        var under = MakeImage("under", canvas.Transform, new Vector2(400, 400), new Vector2(200, 200));
        var over = MakeImage("over", canvas.Transform, new Vector2(400, 400), new Vector2(200, 200));
        var label = new GameObject("label", canvas.Transform).AddComponent<RectTransform>().GameObject.AddComponent<Text>();
        label.RectTransform!.AnchoredPosition = new Vector2(0, 0);

        // "over" is the later of two equal rectangles. It is taken out in three ways, and the
        // first two are undone before the next, so that each has to work by itself.
        Assert.Same(over, host.Runtime.UiSystem.Raycast(Centre));
        over.RaycastTarget = false;
        Assert.Same(under, host.Runtime.UiSystem.Raycast(Centre));
        over.RaycastTarget = true;
        over.Enabled = false;
        Assert.Same(under, host.Runtime.UiSystem.Raycast(Centre));
        over.Enabled = true;
        over.GameObject.SetActive(false);
        Assert.Same(under, host.Runtime.UiSystem.Raycast(Centre));
        // Switching off the canvas object takes "under" away too, which leaves nothing to hit.
        canvas.GameObject.SetActive(false);
        Assert.Null(host.Runtime.UiSystem.Raycast(Centre));
        Assert.False(host.Runtime.UiSystem.IsPointerOverUI(Centre));
    }

    [Fact]
    public void A_group_that_does_not_block_lets_touches_reach_the_scene()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 1920);
        var canvas = MakeCanvas();
        var under = MakeImage("under", canvas.Transform, new Vector2(0, 0), new Vector2(100, 100));
        var panel = MakeRect("menu", canvas.Transform, Vector2.Zero, new Vector2(1080, 1920));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var cover = MakeImage("cover", panel.Transform, Vector2.Zero, new Vector2(1080, 1920));

        Assert.Same(cover, host.Runtime.UiSystem.Raycast(new Vector2(50, 50)));
        // The setting reaches the group's children: "cover" lets go of the point and the image
        // beneath it answers. At the centre there is no other image, so the touch is free for the
        // scene.
        group.BlocksRaycasts = false;
        Assert.Same(under, host.Runtime.UiSystem.Raycast(new Vector2(50, 50)));
        Assert.False(host.Runtime.UiSystem.IsPointerOverUI(Centre));
        // BlocksRaycasts is still false here, but a disabled group no longer counts, so "cover"
        // catches touches again.
        group.Enabled = false;
        Assert.True(host.Runtime.UiSystem.IsPointerOverUI(Centre));
    }

    /// <summary>
    /// The row spans y 450 to 650 and the view ends at 500. So 480 is inside both, while 600 is
    /// inside the row only.
    /// </summary>
    [Fact]
    public void Elements_scrolled_out_of_a_list_are_not_hit()
    {
        using var host = HeadlessHost.CreateTemporary(1080, 1920);
        var canvas = MakeCanvas();
        var view = MakeRect("view", canvas.Transform, new Vector2(0, 0), new Vector2(500, 500));
        view.GameObject.AddComponent<ScrollRect>();
        var row = MakeImage("row", view.Transform, new Vector2(0, 450), new Vector2(500, 200));
        Assert.Same(row, host.Runtime.UiSystem.Raycast(new Vector2(100, 480)));
        Assert.Null(host.Runtime.UiSystem.Raycast(new Vector2(100, 600))); // that part of the row is clipped away
    }

    [Fact]
    public void Is_over_ui_follows_the_finger_of_this_frame()
    {
        using var host = HeadlessHost.CreateTemporary(540, 960);
        var canvas = MakeCanvas();
        MakeImage("button", canvas.Transform, new Vector2(0, 0), new Vector2(200, 200)); // 100 × 100 pixels
        // They start as null, which fails both Assert.True and Assert.False, so a probe that never
        // ran cannot pass.
        bool? over = null, elsewhere = null, other = null;
        var probe = new GameObject("probe").AddComponent<Probe>();
        // Asked during Update, the answer must already use the touch given for this same frame.
        // Finger 1 is not down, so it is over nothing.
        probe.Check = () => { over = host.Runtime.UiSystem.IsOverUI(0); other = host.Runtime.UiSystem.IsOverUI(1); };
        host.Touch(new Touch(0, new Vector2(50, 50), TouchPhase.Began));
        host.Step();
        Assert.True(over);
        Assert.False(other);
        probe.Check = () => elsewhere = host.Runtime.UiSystem.IsOverUI(0);
        // x = 150 is past the image's 100 pixels; an answer left over from the last frame would
        // still be true.
        host.Touch(new Touch(0, new Vector2(150, 50), TouchPhase.Moved));
        host.Step();
        Assert.False(elsewhere);
    }

    /// <summary>
    /// Runs the current Check in each Update, so a test can swap the question between frames.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action? Check;
        protected override void Update() => Check?.Invoke();
    }
}
