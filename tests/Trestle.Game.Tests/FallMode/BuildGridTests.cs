/*
 * Checks the grid of points that GridCreator lays between three corners, and the authoring command
 * that writes such a grid into a level file as named scenery. The first test works in memory; the
 * second runs the command twice on a temporary copy and reads it back through LevelLoader.
 */
using System.Numerics;
using Trestle.Desktop;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.FallMode;

public class BuildGridTests
{
    /// <summary>
    /// At spacing 0.2 a side of 1 gives 0 to 0.8, five points, so 5 × 5 = 25. Sides of 1.1 and 0.5
    /// give 6 × 3 = 18. A side of no length gives an empty grid.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 25, 0.8f, 0.8f)]
    [InlineData(1.1f, 0f, 0f, 0.5f, 18, 1.0f, 0.4f)]
    [InlineData(1f, 0f, 0f, 0f, 0, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0, 0f, 0f)]
    public void The_grid_steps_short_of_the_far_corners(float x2, float y2, float x3, float y3, int count, float lastX, float lastY)
    {
        var grid = GridCreator.Positions(Vector3.Zero, new Vector3(x2, y2, 0), new Vector3(x3, y3, 0), 0.2f);
        Assert.Equal(count, grid.Count);
        if (count == 0) return;
        var last = grid.MaxBy(g => g.Position.X + g.Position.Y).Position;
        Assert.Equal((lastX, lastY), (MathF.Round(last.X, 4), MathF.Round(last.Y, 4)));
    }

    [Fact]
    public void The_authoring_command_replaces_its_markers_and_the_level_still_loads()
    {
        string file = Path.Combine(Path.GetTempPath(), $"trestle-grid-test-{Guid.NewGuid():N}.json");
        File.Copy(Path.Combine(ContentFolders.TestLevels, "levels", "001.json"), file);
        try
        {
            int before = LevelLoader.Load(file).Scenery.Count;
            // Sides of 6 and 3 at spacing 0.5 give 12 × 6 = 72 markers.
            Assert.Equal(0, GridAuthorCommand.Run(file, 0.5f, new[] { new Vector3(-3, -2, 0), new Vector3(3, -2, 0), new Vector3(-3, 1, 0) }));
            Assert.Equal(before + 72, LevelLoader.Load(file).Scenery.Count);
            Assert.Equal(0, GridAuthorCommand.Run(file, 0.2f, new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }));
            var level = LevelLoader.Load(file);
            // 25 and not 72 + 25: the second run must drop the first one's markers.
            Assert.Equal(before + 25, level.Scenery.Count);
            Assert.Contains(level.Scenery, s => s.Name == "grid_4_4" && Vector3.Distance(s.Position, new Vector3(0.8f, 0.8f, 0)) < 1e-4f);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
