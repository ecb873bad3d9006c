using System.Numerics;
using Trestle.Engine;
using static Trestle.Game.Tests.Harness.Strokes;
using Trestle.Game.Construction;

namespace Trestle.Game.Tests.Construction;

/// <summary>G shows the free-joint grid on level 2; while it shows, a free end lands on the nearest spot it shows, also beyond its edge.</summary>
public class FreeJointGridTests
{
    private static float ToNearestSpot(FreeJointGrid grid, Vector3 p) => grid.spots.Min(s => Vector2.Distance(new(s.X, s.Y), new(p.X, p.Y)));

    [Fact]
    public void A_free_end_lands_on_the_nearest_shown_spot_while_the_grid_shows()
    {
        using var game = Start(2);
        var grid = game.Manager<FreeJointGrid>();
        Assert.False(grid.isShown);
        game.PressKeys(Key.G);
        Assert.True(grid.isShown);
        Assert.NotEmpty(grid.spots);

        var aim = new Vector3(-3.3f, -1.2f, 0);
        var beam = game.Beam(Anchor("westTop").Transform.Position, aim)!;
        var end = beam.pointEnd.Transform.Position;
        Assert.True(ToNearestSpot(grid, end) < 1e-3f, $"the end at {end} is on no spot");
        Assert.True(Vector2.Distance(new(end.X, end.Y), new(aim.X, aim.Y)) <= grid.spots.Min(s => Vector2.Distance(new(s.X, s.Y), new(aim.X, aim.Y))) + 1e-3f);

        // Far beyond the grid's corner the nearest shown spot is its corner, not a spot that is not drawn.
        var corner = grid.spots.MaxBy(s => s.X + s.Y);
        var far = corner + new Vector3(7.3f, 5.6f, 0);
        var snapped = grid.Snap(far);
        Assert.Equal((corner.X, corner.Y), (snapped.X, snapped.Y));

        game.PressKeys(Key.G);
        Assert.False(grid.isShown);
        Assert.Equal(far, grid.Snap(far));
    }
}
