using System.Numerics;
using System.Text.Json.Nodes;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core;
using Trestle.Game.Core.Device;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Bridge;

/// <summary>
/// Beams and rock in the running test, with the real physics: a beam that swings or falls into rock stops on it, and a
/// bridge whose ends rest on anchors at a bank's edge behaves as it did before beams met rock at all.
/// </summary>
public class BeamRockTests
{
    /// <summary>A rock in the gap of the test levels' first level (banks at x = ±3, top 0.1 under the anchors), lower left to upper right.</summary>
    private sealed record Rock(Vector2 Min, Vector2 Max)
    {
        public bool Holds(Vector3 p) => p.X > Min.X && p.X < Max.X && p.Y > Min.Y && p.Y < Max.Y;

        public JsonObject Json() => new()
        {
            ["name"] = "rock", ["shape"] = "box", ["material"] = "rock",
            ["position"] = new JsonArray((Min.X + Max.X) / 2, (Min.Y + Max.Y) / 2, 0),
            ["size"] = new JsonArray(Max.X - Min.X, Max.Y - Min.Y, 6),
        };
    }

    /// <summary>The test levels' first level with <paramref name="rock"/> added to its terrain and its crate set down on the east bank.</summary>
    private static TestGame WithRock(Rock rock)
    {
        var root = ContentFolders.WithLevelEdited(1, level =>
        {
            level["terrain"]!.AsArray().Add(rock.Json());
            level["lvlObjs"]![0]!["position"] = new JsonArray(8, 0.3, 0);
        }, ContentFolders.TestLevels);
        var game = TestGame.At(1, contentRoot: root, content: GameContent.Load(root));
        game.Host.Step();
        return game;
    }

    private static AnchorPoint AnchorAt(TestGame game, float x, float y) => game.Anchors().Single(a => a.Transform.Position == new Vector3(x, y, 0));

    /// <summary>A wooden beam hinged on the west bank's top anchor with its far end free, three units out over the gap.</summary>
    private static BridgeBeam FreeEndedBeam(TestGame game) => game.Connect(AnchorAt(game, -3, 0), null, new Vector3(0, 0, 0));

    private static void Go(TestGame game)
    {
        game.Host.Step();
        RoundFlow.Go();
    }

    /// <summary>The height of the beam's middle line at <paramref name="x"/>.</summary>
    private static float HeightAt(BridgeBeam beam, float x)
    {
        var s = beam.pointStart.Transform.Position;
        var e = beam.pointEnd.Transform.Position;
        return s.Y + (e.Y - s.Y) * (x - s.X) / (e.X - s.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_beam_freed_at_one_end_swings_down_onto_a_rock_and_stops_there(bool withCore)
    {
        // Under the swing of the free end, a little short of it: the beam comes down across the rock's corner.
        var rock = new Rock(new Vector2(-2, -3), new Vector2(-1, -1.2f));
        using var game = WithRock(rock);
        var beam = FreeEndedBeam(game);
        // Without its core the bar meets no rock: the same swing shows what the core stops.
        if (!withCore) beam.beam.core.GameObject.SetActive(false);
        Go(game);

        bool endInRock = false;
        float lowestOverCorner = float.MaxValue;
        for (int frame = 0; frame < 240; frame++)
        {
            game.Host.Step();
            endInRock |= rock.Holds(beam.pointEnd.Transform.Position);
            if (beam.pointEnd.Transform.Position.X > rock.Max.X) lowestOverCorner = Math.Min(lowestOverCorner, HeightAt(beam, rock.Max.X));
        }

        var end = beam.pointEnd.Transform.Position;
        if (!withCore)
        {
            Assert.True(endInRock, "without the core the free end swings through the rock");
            return;
        }
        Assert.False(endInRock, "the free end never passed into the rock");
        Assert.False(beam.isBreaked);
        // It rests across the corner, still hinged at the bank: the free end beyond the rock, the bar on the corner.
        Assert.True(lowestOverCorner > rock.Max.Y - 0.02f, $"the bar sank to {lowestOverCorner} over the corner");
        Assert.InRange(HeightAt(beam, rock.Max.X), rock.Max.Y - 0.02f, rock.Max.Y + 0.05f);
        Assert.True(end.X > rock.Max.X && end.Y < rock.Max.Y, $"the free end hangs beyond the rock, at {end}");
        Assert.True(beam.pointEnd.rbd.Velocity.Length() < 0.05f, $"the beam came to rest ({beam.pointEnd.rbd.Velocity})");
    }

    [Fact]
    public void A_broken_beam_falls_onto_rock_and_lies_on_it()
    {
        // A rock floor across the whole gap, 2.2 units under the deck.
        var rock = new Rock(new Vector2(-2.9f, -3), new Vector2(2.9f, -2.2f));
        using var game = WithRock(rock);
        var beam = game.Connect(AnchorAt(game, -3, 0), AnchorAt(game, 3, 0));
        Go(game);
        game.Host.Step(10);
        beam.OnBreak(false);

        float lowest = float.MaxValue;
        for (int frame = 0; frame < 300; frame++)
        {
            game.Host.Step();
            lowest = Math.Min(lowest, beam.beam.Transform.Position.Y);
        }

        Assert.True(beam.isBreaked);
        // The bar's middle never goes deeper than its half width into the floor, and it lies still on it or on a bank.
        Assert.True(lowest > rock.Max.Y, $"the broken bar sank to {lowest}, the rock's top is {rock.Max.Y}");
        Assert.True(lowest < rock.Max.Y + 0.2f, $"the broken bar came down onto the rock ({lowest})");
        Assert.True(beam.beam.rbd.Velocity.Length() < 0.05f, $"the broken bar came to rest ({beam.beam.rbd.Velocity})");
    }

    /// <summary>The poses of every beam end and of the loads after the solution's first seconds, with or without the beams' cores.</summary>
    private static List<Vector3> SolutionPoses(int level, bool withCores, out bool won)
    {
        using var game = TestGame.At(level);
        // From the main menu, through its play control, as the bridge is built and tested.
        if (game.Status == Status.NONE) game.Play();
        game.Manager<LevelControl>().ShowHint(game.Level.GetHintCount());
        var beams = game.Manager<DrawControl>().initialBeams.Concat(game.Manager<DrawControl>().bridgeBeams).ToList();
        if (!withCores) foreach (var b in beams) b.beam.core.GameObject.SetActive(false);
        game.Host.Step();
        game.Controller.Go();
        game.Host.RunUntil(() => game.Status != Status.RUNNING, 20f);
        won = game.Status == Status.COMPLETE;
        return beams.SelectMany(b => new[] { b.pointStart.Transform.Position, b.pointEnd.Transform.Position })
            .Concat(game.Level.lvlObjs.Select(o => o.Transform.Position)).ToList();
    }

    /// <summary>Levels whose bridges hang on anchors at a bank's top corner and on its face.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    public void A_bridge_on_anchors_at_a_banks_edge_stands_as_it_did_before_beams_met_rock(int level)
    {
        var with = SolutionPoses(level, withCores: true, out bool won);
        var without = SolutionPoses(level, withCores: false, out bool wonWithout);

        Assert.True(won && wonWithout);
        Assert.Equal(without.Count, with.Count);
        float worst = with.Zip(without, Vector3.Distance).Max();
        Assert.True(worst < 1e-3f, $"a pose moved by {worst}");
    }
}
