using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Trestle.Game.Checks;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Game.Tests.Content;

public class CheapBridgeSearchTests
{
    [Fact]
    public void The_first_level_is_won_by_its_taught_four_beam_bridge_and_by_nothing_cheaper()
    {
        var result = LevelCheck.CheckLevel(ContentFolders.Shipped, ContentFolders.ShippedContent, 1, SearchDepth.Deep, threads: 4);

        Assert.Empty(result.Problems());
        Assert.Equal(4, result.MinBeams);
        Assert.True(result.Search!.Solution!.Won);
        // Every bridge of fewer beams the search tried lost: one beam, two, the samples, the solution short of any beam.
        Assert.True(result.Search.Cheapest is null or { Beams: >= 4, Cost: >= 200 }, result.Line());
        Assert.True(result.Search.Fewest is null or { Beams: >= 4 }, result.Line());
        Assert.Equal((4, 200), result.CheapestWin);
    }

    /// <summary>The deep search, and the everyday check's quick search on a level the deep search has no record of.</summary>
    [Theory]
    [InlineData(SearchDepth.Deep)]
    [InlineData(SearchDepth.Record)]
    public void Without_the_pier_a_single_beam_wins_the_first_level_and_the_search_says_so(SearchDepth depth)
    {
        var content = ContentFolders.WithLevelEdited(1, level => level.Remove("obstacles"));
        Directory.Delete(Path.Combine(content, SearchRecord.RelativeFolder), recursive: true);

        var result = LevelCheck.CheckLevel(content, GameContent.Load(content), 1, depth, threads: 4);

        Assert.False(result.Passed);
        Assert.Equal(depth == SearchDepth.Record, result.Search!.Quick);
        Assert.Equal(depth == SearchDepth.Record, result.Line().Contains("deep search: not yet run"));
        var win = result.Search!.Cheapest!;
        Assert.Equal(1, win.Beams);
        Assert.Equal(50, win.Cost);
        Assert.Contains(result.Problems(), p => p.Contains("fewer than minBeams 4"));
        Assert.Contains(result.Problems(), p => p.Contains("under the third star's 200"));
        Assert.Contains("cheapest win 1 beam(s), 50 $, 3 star(s)", result.Line());
    }

    /// <summary>
    /// A shaky hand's try draws each free joint of the design where the hand put it, never further than the radius from
    /// the design's own spot and not onto the search's half-unit grid.
    /// </summary>
    [Fact]
    public void A_shaky_hand_moves_each_joint_by_at_most_the_radius_and_draws_it_exactly_there()
    {
        using var game = new BridgeTrialGame(ContentFolders.Shipped, ContentFolders.ShippedContent, 1);
        var design = SketchText.Parse(game.Plane, "WOOD westTop–mid, WOOD westLow–mid, WOOD eastTop–mid, WOOD eastLow–mid")!;
        var joints = design.Joints(game.Nodes).ToList();
        int mid = Assert.Single(joints);
        var random = new Random(7);

        var moves = Enumerable.Range(0, 200).Select(_ => RobustnessCheck.Moved(game, design, joints, random))
            .Select(m => System.Numerics.Vector3.Distance(game.Nodes[m.Joints(game.Nodes).Single()].Position, game.Nodes[mid].Position)).ToList();

        Assert.All(moves, d => Assert.InRange(d, 0f, RobustnessCheck.Radius + 1e-4f));
        Assert.True(moves.Max() > 0.9f * RobustnessCheck.Radius, $"the farthest move was {moves.Max()}");
        Assert.True(moves.Distinct().Count() > 150, "the moved joints fall onto a few spots");
    }

    /// <summary>
    /// Level 2's needle with a slot cut through it from -3.1 to -2.75: a beam between the low anchors gets through
    /// only when it dips toward a joint in the slot, and every straight span between the anchors still meets rock.
    /// The old search's grid (columns from -5 and rows from -3.5, in steps of 1.5) had no joint a V could hang through
    /// the slot from; the half-unit grid has, and the crates come to rest in that V against the needle.
    /// </summary>
    [Fact]
    public void A_two_beam_v_through_a_hole_in_the_needle_is_found_on_the_half_unit_grid()
    {
        JsonNode Needle(string name, double bottom, double top) => new JsonObject
        {
            ["name"] = name, ["shape"] = "box", ["material"] = "sandstone",
            ["position"] = new JsonArray(0, (bottom + top) / 2, 0), ["size"] = new JsonArray(1.2, top - bottom, 2),
        };
        // Under the hole the needle stands in deep water, not on rock: a plank laid through the hole finds nothing there to
        // rest on, so the hole is crossed only by a bridge that holds itself up.
        var content = ContentFolders.WithLevelEdited(2, level =>
        {
            level["obstacles"] = new JsonArray(Needle("needleTop", -2.75, 4.5));
            level["loseAreas"]!.AsArray().Add(new JsonObject { ["position"] = new JsonArray(0, -7.3, 0), ["size"] = new JsonArray(1.2, 8.4, 6) });
        });

        var result = LevelCheck.CheckLevel(content, GameContent.Load(content), 2, SearchDepth.Deep, threads: 4);

        var win = result.Search!.Fewest!;
        Assert.True(win.Beams <= 2, result.Line());
        Assert.Contains(result.Problems(), p => p.Contains("fewer than minBeams 4"));
        var joint = Regex.Match(result.Search.FewestDescribed!, @"\((-?[0-9.]+),(-?[0-9.]+)\)");
        // The old grid: columns from -5 and rows from -3.5, in steps of 1.5.
        bool OnOldGrid(string x, string y) => new[] { "-5", "-3.5", "-2", "-0.5", "1", "2.5", "4" }.Contains(x) && new[] { "-3.5", "-2", "-0.5", "1" }.Contains(y);
        Assert.True(joint.Success && !OnOldGrid(joint.Groups[1].Value, joint.Groups[2].Value), result.Line());
    }

    [Fact]
    public void A_level_that_means_fewer_than_three_beams_after_the_first_fails()
    {
        var content = ContentFolders.WithLevelEdited(2, level => level["minBeams"] = 2);
        var loaded = GameContent.Load(content);

        // The rule needs no search result beyond its having run: a report with no win stands in for one.
        var result = LevelCheck.CheckLevel(content, loaded, 2, SearchDepth.None) with
        {
            Search = new CheapBridgeReport(null, null, 0, 0, 0, null, 0, true, false, null, null),
        };

        Assert.Contains(result.Problems(), p => p == "minBeams 2 is below 3");
    }

    /// <summary>
    /// The proof of a level with several loads and many contacts, and a fall proof, each run in two separate
    /// processes: the digests of the final poses must match, so a proof holds on every launch.
    /// </summary>
    [Theory]
    [InlineData("level:12", @"digest ([0-9a-f]{16})")]
    [InlineData("fall:2", @"digest ([0-9a-f]{16})")]
    public void A_proof_gives_the_same_final_poses_in_two_processes(string which, string pattern)
    {
        // Captures the theory's arguments and starts a new process on each call, so no static
        // state or warmed-up cache carries over between the two digests.
        string Digest()
        {
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Trestle.Desktop.exe" : "Trestle.Desktop"), $"--check-one {which} --no-search")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start)!;
            // Reads to the end before waiting: a child that fills the output pipe would block, and
            // waiting first would then never return.
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var match = Regex.Match(output, pattern);
            // Passing the whole output as the message shows what the program printed when no
            // digest is found.
            Assert.True(match.Success, output);
            return match.Groups[1].Value;
        }

        Assert.Equal(Digest(), Digest());
    }
}

public class DifficultyRampTests
{
    [Fact]
    public void Names_a_level_that_drops_out_of_its_block_and_a_breather_that_is_none()
    {
        // Each tuple holds the level number, whether it is a bonus level, and the beams it needs.
        // Level 8 falls from 6 beams to 3, and level 11 asks for 9 straight after bonus level 10.
        var levels = new List<(int, bool, int)>
        {
            (1, false, 4), (2, false, 4), (3, false, 5), (4, false, 6), (5, true, 4),
            (6, false, 5), (7, false, 6), (8, false, 3), (9, false, 7), (10, true, 4),
            (11, false, 9), (12, false, 8),
        };

        var warnings = DifficultyRamp.Warnings(levels);

        // Exactly two warnings also proves the quiet cases: bonus level 10 dropping from 7 to 4,
        // level 6 needing 5 after a bonus, and level 12 easing from 9 to 8.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("level 8 needs 3 beams, far fewer than level 7's 6"));
        Assert.Contains(warnings, w => w.StartsWith("level 11 follows bonus level 10 but needs 9 beams"));
    }
}
