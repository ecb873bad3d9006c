using System.Numerics;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Game.Tests.Content;

public class ShippedContentTests
{
    private static GameContent Content => ContentFolders.ShippedContent;

    public static TheoryData<int> LevelNumbers => new(Enumerable.Range(1, Content.Levels.Levels.Count));

    private static LevelFile Level(int number) => Content.Levels.Levels[number - 1];

    /// <summary>Every fifth level in play order is a bonus level, whose lose area is the finish.</summary>
    private static bool IsBonus(int number) => number % 5 == 0;

    [Fact]
    public void Every_shipped_file_loads_and_the_levels_come_in_file_order_without_gaps()
    {
        Assert.Empty(Content.Levels.Errors);
        // The wrap-around replays from the sixth level on, so at least six must ship.
        Assert.True(Content.Levels.Levels.Count >= 6);
        Assert.Equal(
            Enumerable.Range(1, Content.Levels.Levels.Count).Select(n => $"{n:000}.json"),
            Content.Levels.Levels.Select(l => Path.GetFileName(l.File)));
        Assert.Equal(["WOOD", "IRON", "SUPER"], Content.Beams.Types.Select(t => t.Type));
        Assert.All(Content.Beams.Types, b => Assert.True(Content.Materials.ContainsKey(b.Material)));
    }

    [Fact]
    public void Every_level_has_a_name_of_its_own()
    {
        var twice = Content.Levels.Levels.GroupBy(l => l.Name).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(twice);
    }

    [Fact]
    public void Wood_is_cheap_and_weak_iron_dearer_and_stronger_super_strongest()
    {
        var (wood, iron, super) = (Content.Beams["WOOD"], Content.Beams["IRON"], Content.Beams["SUPER"]);
        Assert.True(wood.CostValuePer1unit < iron.CostValuePer1unit && iron.CostValuePer1unit < super.CostValuePer1unit);
        Assert.True(wood.BreakForce < iron.BreakForce && iron.BreakForce < super.BreakForce);
        // Measured: a loaded truss puts ~450 N in its end diagonals, a hinged chain under a 25 kg box ~1.8 kN.
        Assert.InRange(wood.BreakForce, 450f, 1800f);
        Assert.True(iron.BreakForce > 1800f);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_hint_solution_fits_the_budget_and_the_second_star(int number)
    {
        var level = Level(number);
        var cost = level.Points.SelectMany(p => p.BeamHintTypes).Sum(t => Content.Beams[t].CostValuePer1unit);

        Assert.True(cost > 0);
        // The second star's threshold; the third star's is the cheapest win, which the level check measures.
        Assert.True(cost <= level.Star1Cost, $"solution {cost} above star_1_cost {level.Star1Cost}");
        Assert.True(level.TotalCost >= cost * 1.4, $"budget {level.TotalCost} leaves too little slack over {cost}");
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void No_beam_of_the_solution_crosses_an_obstacle(int number)
    {
        // The drawing refuses a stroke whose line crosses an obstacle; a beam may lie against one (a cradle
        // swings in until it rests on a sea stack), and what its body then does is the level check's to prove.
        var level = Level(number);
        foreach (var (from, to, _) in TrussGeometry.Beams(level))
        foreach (var obstacle in level.Obstacles)
            Assert.False(
                TrussGeometry.Crosses(from.Position, to.Position, obstacle.Position, obstacle.Rotation, obstacle.Size),
                $"{from.Name}-{to.Name} crosses {obstacle.Name}");
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Without_a_bridge_the_judging_load_falls_into_a_lose_area_or_misses_the_finish(int number)
    {
        var level = Level(number);
        var load = level.Loads.First();
        var below = new Vector3(load.Position.X, -50, load.Position.Z);
        var fallsIntoLoseArea = level.LoseAreas.Any(a => TrussGeometry.Crosses(load.Position, below, a.Position, a.Rotation, a.Size));

        if (IsBonus(number))
        {
            Assert.False(fallsIntoLoseArea);
            var finish = Assert.Single(level.LoseAreas);
            // The run may go either way: the load starts on one side of the anchors and the finish lies on the other.
            var anchors = level.Points.Where(p => p.IsBase).Select(p => p.Position.X).ToList();
            bool eastward = load.Position.X < anchors.Min() && finish.Position.X > anchors.Max();
            bool westward = load.Position.X > anchors.Max() && finish.Position.X < anchors.Min();
            Assert.True(eastward || westward, "the load starts before the gap and the finish lies beyond it");
        }
        else
        {
            Assert.True(fallsIntoLoseArea, "the load must drop into a lose area when nothing holds it");
        }
    }

    /// <summary>
    /// The level set keeps every mechanic the format offers, so that redesigning a level never quietly drops one:
    /// obstacles, points hidden from the camera, undrawable anchors, prebuilt beams, anchors riding on moving
    /// objects (which move once and stop, so a bridge between two of them rides along), loose deck parts and
    /// several loads at once.
    /// </summary>
    [Fact]
    public void The_level_set_uses_every_mechanic_of_the_format()
    {
        var levels = Content.Levels.Levels;
        Assert.Contains(levels, l => l.Obstacles.Any(o => o.Layer == SceneLayers.OBSTACLE));
        Assert.Contains(levels, l => l.Occluders.Any(o => o.Layer == Trestle.Game.Core.Constants.LayerData.HIDDEN &&
            l.Points.Any(p => TrussGeometry.Crosses(l.Camera.Start, p.Position, o.Position, o.Rotation, o.Size))));
        Assert.Contains(levels, l => l.Points.Any(p => p.IsBase && !p.IsDrawable));
        Assert.Contains(levels, l => l.Points.Any(p => p.Points.Count > 0));
        Assert.Contains(levels, l => l.Decks.Any());
        Assert.Contains(levels, l => l.Loads.Count() > 1);
        var riding = levels.Where(l => l.Points.Any(p => p.BaseObj is not null)).ToList();
        Assert.NotEmpty(riding);
        foreach (var level in riding)
            foreach (var carrier in level.Points.Select(p => p.BaseObj).OfType<string>().Distinct())
                Assert.All(level.Animations.Where(a => a.Object == carrier), a => Assert.Equal(AnimationRepeat.Once, a.Repeat));
    }
}
