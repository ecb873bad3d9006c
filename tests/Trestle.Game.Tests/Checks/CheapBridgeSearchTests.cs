using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Trestle.Game.Bridge;
using Trestle.Game.Checks;
using Trestle.Game.Content;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Checks;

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
    /// Level 2's needle cut short: it ends at -3 over deep water, so a V from the top anchors gets under it only when its
    /// joint hangs low enough, while every straight span between the anchors still meets rock. Every two-beam bridge over
    /// the old search's grid (columns from -5 and rows from -3.5, in steps of 1.5), two spans or a V from two points to
    /// one of its spots, loses or is refused in the strongest type; the half-unit grid has a joint whose V wins, the
    /// crates at rest in it against the needle.
    /// </summary>
    [Fact]
    public void A_two_beam_v_under_a_cut_needle_is_found_on_the_half_unit_grid_and_none_on_the_old_grid()
    {
        JsonNode Needle(string name, double bottom, double top) => new JsonObject
        {
            ["name"] = name, ["shape"] = "box", ["material"] = "sandstone",
            ["position"] = new JsonArray(0, (bottom + top) / 2, 0), ["size"] = new JsonArray(1.2, top - bottom, 2),
        };
        // Under the needle lies deep water, not rock: a plank laid under it finds nothing there to rest on, so the gap is
        // crossed only by a bridge that holds itself up.
        var content = ContentFolders.WithLevelEdited(2, level =>
        {
            level["obstacles"] = new JsonArray(Needle("needle", -3, 4.5));
            // The crates drop from where this fixture was measured, whatever height the level itself gives them.
            foreach (var crate in level["lvlObjs"]!.AsArray()) crate!["position"]![1] = 0.515;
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
        var oldGrid = from x in new[] { -5f, -3.5f, -2f, -0.5f, 1f, 2.5f, 4f } from y in new[] { -3.5f, -2f, -0.5f, 1f } select (x, y);
        Assert.Empty(TwoBeamWins(content, 2, oldGrid));
        var found = (float.Parse(joint.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(joint.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.NotEmpty(TwoBeamWins(content, 2, [found]));
    }

    /// <summary>
    /// The two-beam bridges that win on level <paramref name="number"/> of <paramref name="content"/>, in words: two spans
    /// between its points, or a V from two of them to one of <paramref name="joints"/>, in the strongest type.
    /// </summary>
    private static List<string> TwoBeamWins(string content, int number, IEnumerable<(float X, float Y)> joints)
    {
        var loaded = GameContent.Load(content);
        using var game = new BridgeTrialGame(content, loaded, number);
        var strongest = loaded.Beams.OfferedOn(number).MaxBy(t => loaded.Beams[t].CostValuePer1unit);
        var spots = joints.Select(j => game.Plane.Spot(new System.Numerics.Vector3(j.X, j.Y, 0))).OfType<int>().ToList();
        var points = Enumerable.Range(0, game.Plane.PointCount).ToList();
        var spans = (from a in points from b in points where a < b select (a, b)).ToList();
        var bridges = (from i in Enumerable.Range(0, spans.Count) from j in Enumerable.Range(0, spans.Count) where i < j select new[] { spans[i], spans[j] })
            .Concat(from span in spans from spot in spots select new[] { (span.a, spot), (span.b, spot) });
        return bridges.Select(edges => new BridgeSketch(edges.Select(e => new SketchStroke(e.Item1, e.Item2, strongest)).ToList()).InDrawingOrder(game.Nodes))
            .OfType<BridgeSketch>().Where(sketch => game.Try(sketch) is { Won: true }).Select(sketch => sketch.Describe(game.Nodes)).ToList();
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
        string Digest()
        {
            var (_, output, _) = DesktopProcess.Run($"--check-one {which} --no-search");
            var match = Regex.Match(output, pattern);
            Assert.True(match.Success, output);
            return match.Groups[1].Value;
        }

        Assert.Equal(Digest(), Digest());
    }

    /// <summary>
    /// The shaky hand's figure of a level with a free joint, in two processes: the level's seed moves the joint the same
    /// way each time and the tries end alike. (The test levels are searched quickly: they have no records of their own.)
    /// </summary>
    [Fact]
    public void The_shaky_hand_figure_is_the_same_in_two_processes()
    {
        var content = ContentFolders.CopyOf(ContentFolders.TestLevels);
        Directory.Delete(Path.Combine(content, SearchRecord.RelativeFolder), recursive: true);
        string Figure()
        {
            var (_, output, _) = DesktopProcess.Run($"--check-one level:1 --content \"{content}\"");
            var match = Regex.Match(output, @"robust (\d+/\d+)");
            Assert.True(match.Success, output);
            return match.Groups[1].Value;
        }

        Assert.Equal(Figure(), Figure());
    }
}

public class DifficultyRampTests
{
    [Fact]
    public void Names_a_level_that_drops_out_of_its_block_and_a_breather_that_is_none()
    {
        var levels = new List<(int, bool, int)>
        {
            (1, false, 4), (2, false, 4), (3, false, 5), (4, false, 6), (5, true, 4),
            (6, false, 5), (7, false, 6), (8, false, 3), (9, false, 7), (10, true, 4),
            (11, false, 9), (12, false, 8),
        };

        var warnings = DifficultyRamp.Warnings(levels);

        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("level 8 needs 3 beams, far fewer than level 7's 6"));
        Assert.Contains(warnings, w => w.StartsWith("level 11 follows bonus level 10 but needs 9 beams"));
    }
}
