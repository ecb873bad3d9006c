using Trestle.Game.Bridge;
using Trestle.Game.Checks;

namespace Trestle.Game.Tests.Content;

public class BridgeTrialGameTests
{
    /// <summary>
    /// The search tests bridge after bridge in one game, retrying each lost round: that is sound only if a bridge tested
    /// after others plays bit for bit as it does in a game of its own. On the ferry level (anchors that move), on a bonus
    /// level (its coin rain, rounds still undecided when the watch ends) and on the level of loose planks, bridges of one and two beams from all over the plane are tested in one game and each again
    /// in a fresh one: the outcomes, down to the peak stress and the final poses' digest, are the same, and the one game
    /// started anew only after a win, so every round after a loss came from a retry.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_bridge_tested_after_retried_rounds_plays_as_in_a_fresh_game(int number)
    {
        using var game = new BridgeTrialGame(ContentFolders.TestLevels, ContentFolders.TestLevelsContent, number);
        var drawable = new[] { 1, 2 }.SelectMany(beams => ExhaustiveBridges.OfSize(game.Plane, beams))
            .Where(edges => edges.All(e => game.Clear(e.From, e.To)))
            .Select(edges => new BridgeSketch(edges.Select(e => new SketchStroke(e.From, e.To, BeamType.WOOD)).ToList()).InDrawingOrder(game.Nodes))
            .OfType<BridgeSketch>().ToList();
        // Every so many, so that the bridges come from the whole plane, short and long, standing and breaking.
        var bridges = drawable.Where((_, i) => i % Math.Max(1, drawable.Count / 12) == 0).Take(12).ToList();
        var inOneGame = bridges.Select(b => game.Try(b)).ToList();
        Assert.All(inOneGame, Assert.NotNull);
        // A won round ends its game; no lost one needed a fresh start.
        int won = inOneGame.Count(o => o!.Won);
        Assert.True(won < bridges.Count / 2, $"{won} of {bridges.Count} won");
        Assert.Equal(1 + won, game.Starts);

        var inFreshGames = bridges.Select(b =>
        {
            using var fresh = new BridgeTrialGame(ContentFolders.TestLevels, ContentFolders.TestLevelsContent, number);
            return fresh.Try(b);
        }).ToList();

        Assert.Equal(inFreshGames, inOneGame);
        Assert.True(inOneGame.Select(o => o!.Digest).Distinct().Count() > 1, "the bridges all ended alike");
    }
}

public class KnifeEdgeTests
{
    /// <summary>
    /// The first level's four-beam design, its joint walked away from where the design puts it until the bridge loses,
    /// then halved back to the last spot within a hundredth of a unit of that loss that still wins: a win on the very edge
    /// of the winning spots. Nudged, it loses, and it is knife-edge; the design itself holds nudged every way.
    /// </summary>
    [Fact]
    public void A_win_at_the_edge_of_the_winning_spots_is_knife_edge_and_the_design_is_not()
    {
        using var game = new BridgeTrialGame(ContentFolders.TestLevels, ContentFolders.TestLevelsContent, 1);
        var design = SketchText.Parse(game.Plane, "WOOD westTop–mid, WOOD westLow–mid, WOOD eastTop–mid, WOOD eastLow–mid")!;
        var joints = design.Joints(game.Nodes).ToList();
        TrialOutcome? At(System.Numerics.Vector2 by) => game.Try(RobustnessCheck.Shifted(game, design, joints, _ => by));
        Assert.True(game.Try(design)!.Won);

        var (won, lost) = EdgeOfWinning(At);

        Assert.InRange(won - lost, 0f, 0.011f);
        var edge = RobustnessCheck.Shifted(game, design, joints, _ => new System.Numerics.Vector2(0, won));
        Assert.True(game.Try(edge)!.Won);
        Assert.True(KnifeEdge.Of(game, edge));
        Assert.False(KnifeEdge.Of(game, design));
    }

    /// <summary>How far down the joint may go and still win, and the first depth found past it that loses, a hundredth apart.</summary>
    private static (float Won, float Lost) EdgeOfWinning(Func<System.Numerics.Vector2, TrialOutcome?> at)
    {
        float won = 0f, lost = float.NaN;
        for (float down = 0.25f; down <= 4f && float.IsNaN(lost); down += 0.25f)
        {
            var outcome = at(new System.Numerics.Vector2(0, -down));
            Assert.NotNull(outcome);
            if (outcome.Won) won = -down;
            else lost = -down;
        }
        Assert.False(float.IsNaN(lost), "the design won with its joint four units down");
        while (won - lost > 0.01f)
        {
            float middle = (won + lost) / 2;
            if (at(new System.Numerics.Vector2(0, middle))!.Won) won = middle;
            else lost = middle;
        }
        return (won, lost);
    }
}
