using Trestle.Game.Bridge;
using Trestle.Game.Checks;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Checks;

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
