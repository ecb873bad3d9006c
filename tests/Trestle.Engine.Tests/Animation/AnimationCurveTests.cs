/*
 * Pins how AnimationCurve evaluates its shapes, holds its end values outside the key range and
 * keeps one key per time in sorted order. The theory's line runs from (0, 2) to (2, 6) with slope
 * 2, so 0.5 gives 2 + 0.5 × 2 = 3, while -1 and 9 take the end values 2 and 6. The tests build
 * their own curves and need no host.
 */
using Trestle.Engine;

namespace Trestle.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2f, 6f)]
    [InlineData(9f, 6f)]
    public void Linear_curve_is_a_straight_line_held_at_its_ends(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 2f, 6f).Evaluate(t), 4);

    [Fact]
    public void Ease_in_out_starts_and_ends_slowly_and_is_symmetric()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, c.Evaluate(0.5f), 4);
        Assert.True(c.Evaluate(0.1f) < 0.1f);
        Assert.Equal(1f - c.Evaluate(0.2f), c.Evaluate(0.8f), 4);
    }

    [Fact]
    public void Constant_and_stepped_keys_hold_their_values()
    {
        Assert.Equal(7f, AnimationCurve.Constant(0f, 3f, 7f).Evaluate(1.3f));
        // The infinite tangent turns the segment into a step: 0.99 still gives the first key's 1,
        // and 3 appears exactly at time 1.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(3f, step.Evaluate(1f));
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_replace_keys_at_the_same_time()
    {
        var c = new AnimationCurve();
        c.AddKey(1f, 10f);
        c.AddKey(0f, 0f);
        c.AddKey(1f, 20f);
        Assert.Equal(new[] { 0f, 1f }, c.Keys.Select(k => k.Time));
        Assert.Equal(20f, c.Evaluate(1f));
        // A curve without keys evaluates to 0 instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Throws<ArgumentException>(() => c.AddKey(float.NaN, 1f));
    }
}
