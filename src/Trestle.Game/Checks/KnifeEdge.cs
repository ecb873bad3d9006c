using System.Numerics;

namespace Trestle.Game.Checks;

/// <summary>
/// Whether a win holds only exactly as drawn, as a free joint balanced on an anchor's ball does: the win drawn again
/// with its free joints moved <see cref="Nudge"/> together, in each of <see cref="Directions"/> directions round the
/// compass; it is knife-edge when a nudge undoes it. A nudge the drawing refuses tells nothing; a win without free
/// joints has nothing to nudge and is not knife-edge.
/// </summary>
public static class KnifeEdge
{
    public const float Nudge = 0.05f;
    public const int Directions = 8;

    /// <summary>How many of the <see cref="Directions"/> nudges of <paramref name="win"/> lose.</summary>
    public static int Losses(BridgeTrialGame game, BridgeSketch win)
    {
        var joints = win.Joints(game.Nodes).ToList();
        if (joints.Count == 0) return 0;
        int lost = 0;
        for (int d = 0; d < Directions; d++)
        {
            float angle = 2 * MathF.PI * d / Directions;
            var by = new Vector2(Nudge * MathF.Cos(angle), Nudge * MathF.Sin(angle));
            if (game.Try(RobustnessCheck.Shifted(game, win, joints, _ => by)) is { Won: false }) lost++;
        }
        return lost;
    }
}
