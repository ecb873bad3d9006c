using System.Numerics;
using Trestle.Game.Content;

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
        Assert.Equal(BeamTypeNames.All.Order(), Content.Beams.Keys.Order());
        Assert.All(Content.Beams.Values, b => Assert.True(Content.Materials.ContainsKey(b.Material)));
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
        Assert.True(cost <= level.Star2Cost, $"solution {cost} above star_2_cost {level.Star2Cost}");
        Assert.True(level.TotalCost >= cost * 1.4, $"budget {level.TotalCost} leaves too little slack over {cost}");
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_solution_is_a_rigid_truss_but_its_deck_alone_is_not(int number)
    {
        var level = Level(number);
        Assert.True(TrussGeometry.IsRigid(level));

        // The same level with only the beams along the deck line (y = 0): a chain, which only stretches.
        var deckOnly = level with
        {
            Points = level.Points.Select(p => p with
            {
                HintPoints = p.HintPoints.Where(t => p.Position.Y == 0 && level.Points.First(q => q.Name == t).Position.Y == 0).ToList(),
            }).Select(p => p with { BeamHintTypes = p.HintPoints.Select(_ => "WOOD").ToList() }).ToList(),
        };
        Assert.False(TrussGeometry.IsRigid(deckOnly));
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void No_beam_of_the_solution_crosses_an_obstacle(int number)
    {
        var level = Level(number);
        foreach (var (from, to, type) in TrussGeometry.Beams(level))
        foreach (var obstacle in level.Obstacles)
            Assert.False(
                TrussGeometry.Crosses(from.Position, to.Position, obstacle.Position, obstacle.Rotation, obstacle.Size, Content.Beams[type].BeamWidth / 2),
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
            var westAnchor = level.Points.Where(p => p.IsBase).Min(p => p.Position.X);
            Assert.True(load.Position.X < westAnchor && finish.Position.X > -westAnchor, "the load starts before the gap and the finish lies beyond it");
        }
        else
        {
            Assert.True(fallsIntoLoseArea, "the load must drop into a lose area when nothing holds it");
        }
    }

    [Fact]
    public void Level_3_anchors_ride_on_hulls_that_move_once_and_stop()
    {
        var level = Level(3);
        var riders = level.Points.Where(p => p.BaseObj is not null).ToList();
        Assert.Equal(4, riders.Count);
        foreach (var hull in riders.Select(p => p.BaseObj!).Distinct())
        {
            var animation = Assert.Single(level.Animations, a => a.Object == hull);
            Assert.Equal(AnimationRepeat.Once, animation.Repeat);
        }
        // Both hulls move alike, so the truss between them rides along without strain.
        Assert.Single(level.Animations.Where(a => riders.Any(p => p.BaseObj == a.Object)).Select(a => (a.Clip, a.Offset, a.Period)).Distinct());
    }

    [Fact]
    public void Level_4_rock_blocks_a_deep_truss()
    {
        var level = Level(4);
        var rock = Assert.Single(level.Obstacles);
        Assert.Equal(SceneLayers.OBSTACLE, rock.Layer);
        var p1 = level.Points.Single(p => p.Name == "p1").Position;
        Assert.True(TrussGeometry.Crosses(p1, new Vector3(0, -2.5f, 0), rock.Position, rock.Rotation, rock.Size));
    }

    [Fact]
    public void Level_6_hides_one_anchor_from_the_camera_and_drops_loose_planks()
    {
        var level = Level(6);
        var occluder = Assert.Single(level.Occluders);
        Assert.Equal(Trestle.Game.Core.Constants.LayerData.HIDDEN, occluder.Layer);
        var hidden = level.Points.Where(p => TrussGeometry.Crosses(level.Camera.Start, p.Position, occluder.Position, occluder.Rotation, occluder.Size)).ToList();
        Assert.Equal("eastLow", Assert.Single(hidden).Name);
        Assert.True(Assert.Single(hidden).IsBase);
        Assert.Equal(2, level.Decks.Count());
        Assert.Contains(level.Points, p => p.Points.Count > 0);
    }
}
