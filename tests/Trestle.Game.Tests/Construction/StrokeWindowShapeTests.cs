using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;
using Trestle.Game.Tests.Harness;
using static Trestle.Game.Tests.Harness.Strokes;

namespace Trestle.Game.Tests.Construction;

/// <summary>
/// The same strokes on level 2 of the game (anchors at x = ±5, y = 0 and −2, the gap between them) at its own
/// framing, on windows of the six shapes the layout is proven at: a stroke means the same beam at every size.
/// </summary>
public class StrokeWindowShapeTests
{
    public static TheoryData<int, int> Windows => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 3840, 2160 }, { 540, 960 }, { 1080, 1920 } };

    private static TestGame Level2(int w, int h)
    {
        var game = TestGame.At(2, width: w, height: h, contentRoot: ContentFolders.Shipped, content: ContentFolders.ShippedContent,
            before: () => Settings.SetInt(Constants.GameData.BEAMINTRO, 1));
        game.Play();
        game.Host.Step(2);
        return game;
    }

    /// <summary>A 3-unit beam from westTop down into the gap, drawn by a finger that goes there and rests: a free end 3 units out.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_three_unit_stroke_into_the_gap_draws_a_three_unit_beam(int w, int h)
    {
        using var game = Level2(w, h);
        var from = Anchor("westTop").Transform.Position;
        var to = from + 3f * Vector3.Normalize(new Vector3(MathF.Sqrt(3f), -1f, 0f));
        var beam = game.Beam(from, to);

        Assert.NotNull(beam);
        Assert.Equal((Anchor("westTop").index, -1), (beam!.GetStartAnchorIndex(), beam.GetEndAnchorIndex()));
        Assert.InRange(Vector3.Distance(beam.pointStart.Transform.Position, beam.pointEnd.Transform.Position), 2.95f, 3.05f);
        Assert.InRange(Vector3.Distance(beam.pointEnd.Transform.Position, to), 0f, 0.05f);
    }

    /// <summary>
    /// westTop and westLow stand 2 units apart, fewer pixels than the drag threshold on a landscape window: a finger
    /// going straight from one to the other still snaps the beam on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_short_stroke_between_two_close_points_snaps_the_beam_on(int w, int h)
    {
        using var game = Level2(w, h);
        var beam = game.Beam(Anchor("westTop").Transform.Position, Anchor("westLow").Transform.Position);

        Assert.NotNull(beam);
        Assert.Equal((Anchor("westTop").index, Anchor("westLow").index), (beam!.GetStartAnchorIndex(), beam.GetEndAnchorIndex()));
        Assert.Equal((1, 50f), (UndoCount, Draw.usedCost));
    }

    /// <summary>A finger that goes less than the threshold over no point draws nothing, at every size.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_stroke_short_of_the_threshold_over_no_point_draws_nothing(int w, int h)
    {
        using var game = Level2(w, h);
        var from = Screen(Anchor("westTop").Transform.Position);
        game.Stroke(from, from + new Vector2(game.Manager<InputController>().MIN_DRAG * 0.9f, 0f));

        Assert.Empty(Draw.bridgeBeams);
        Assert.Null(Draw.currentBeam);
    }
}
