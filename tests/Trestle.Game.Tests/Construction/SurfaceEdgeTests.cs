/*
 * Starts level 8 and checks strokes on both sides of the drawing surface's top edge. Each test
 * calls Level8 first, because Anchor, Draw and UndoCount take no game argument and are read only
 * once a game is running. The strokes go straight to Draw.Stroke with a world position, so no
 * screen coordinates or drag threshold enter into the result.
 */
using System.Numerics;
using Trestle.Game.Bridge;
using Trestle.Game.Core;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Tests.Content;
using Trestle.Game.Tests.Harness;
using static Trestle.Game.Tests.Harness.Strokes;

namespace Trestle.Game.Tests.Construction;

/// <summary>
/// The drawing surface of the shipped level 8 stops at y = 1.3, just above its deck: a free end is put only where a
/// finger meets the surface, and a stroke released above it leaves no beam.
/// </summary>
public class SurfaceEdgeTests
{
    private static TestGame Level8()
    {
        var game = TestGame.At(8, contentRoot: ContentFolders.Shipped, content: ContentFolders.ShippedContent,
            before: () => Settings.SetInt(Constants.GameData.BEAMINTRO, 1));
        game.Play();
        game.Host.Step();
        return game;
    }

    [Fact]
    public void The_surface_of_level_8_ends_just_above_its_deck()
    {
        using var game = Level8();
        // The last argument is a number of decimal places: both values are compared after rounding
        // to three.
        Assert.Equal(1.3f, Draw.drawingMesh!.Bounds.Max.Y, 3);
    }

    [Theory]
    [InlineData(-3.5f, 2.0f)]
    [InlineData(-4.5f, 2.5f)]
    [InlineData(-3.0f, 1.4f)]
    public void A_free_end_above_the_surface_is_refused(float x, float y)
    {
        using var game = Level8();
        var from = Anchor("westTop");
        var at = new Vector3(x, y, from.Transform.Position.Z);

        // A miss shows as Vector3.Zero. The closest case, y = 1.4, lies only 0.1 above the edge at
        // 1.3.
        Assert.Equal(Vector3.Zero, Draw.OnSurface(at));
        Assert.Null(Draw.Stroke(from, at, null, BeamType.WOOD));
        // A refused stroke must leave no trace: no beam, no cost and no undo record.
        Assert.Equal((0, 0f, 0), (Draw.bridgeBeams.Count, Draw.usedCost, UndoCount));
    }

    [Fact]
    public void A_free_end_just_below_the_top_of_the_surface_is_put_where_it_was_released()
    {
        using var game = Level8();
        var from = Anchor("westTop");
        var at = new Vector3(-3.0f, 1.2f, from.Transform.Position.Z);

        var end = Draw.Stroke(from, at, null, BeamType.WOOD);
        Assert.NotNull(end);
        // Only X and Y are compared, so a difference in depth between the surface and the anchor
        // does not fail the test.
        Assert.True(Vector2.Distance(new Vector2(end!.Transform.Position.X, end.Transform.Position.Y), new Vector2(at.X, at.Y)) < 0.05f);
        Assert.Single(Draw.bridgeBeams);
    }
}
