using Trestle.Game.Checks;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Checks;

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
        Assert.InRange(KnifeEdge.Losses(game, edge), 1, KnifeEdge.Directions);
        Assert.Equal(0, KnifeEdge.Losses(game, design));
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
