using System.Numerics;

namespace Trestle.Game.Checks;

/// <summary>
/// Whether a level's intended design wins for a hand that is not exact: the solution with every free joint moved
/// at random, up to <see cref="Radius"/> in any direction in the plane (drawn exactly there, off the search's grid), in <see cref="Tries"/> seeded tries.
/// </summary>
public static class RobustnessCheck
{
    public const int Tries = 10;
    public const float Radius = 0.3f;

    /// <summary>The fewest tries of <see cref="Tries"/> that must win.</summary>
    public const int LeastWins = 8;

    /// <summary>Moves drawn for one try until the drawing takes the moved design (a finger cannot put a joint off the drawing surface).</summary>
    private const int Draws = 20;

    /// <summary>How many tries won; a try whose every moved design the drawing refuses counts as lost.</summary>
    public static int Wins(BridgeTrialGame game, BridgeSketch solution, int seed)
    {
        var random = new Random(seed);
        var joints = solution.Joints(game.Nodes).ToList();
        int wins = 0;
        for (int t = 0; t < Tries; t++)
            for (int draw = 0; draw < Draws; draw++)
                if (game.Try(Moved(game, solution, joints, random)) is { } outcome)
                {
                    if (outcome.Won) wins++;
                    break;
                }
        return wins;
    }

    /// <summary>
    /// The solution with each of its free <paramref name="joints"/> drawn at a random spot up to <see cref="Radius"/> from
    /// where the design puts it, exactly there, as a hand that misses by that much would put it.
    /// </summary>
    public static BridgeSketch Moved(BridgeTrialGame game, BridgeSketch solution, List<int> joints, Random random) => Shifted(game, solution, joints, _ =>
    {
        // Uniform over the disc: the square root keeps the outer ring as likely as its area.
        double angle = random.NextDouble() * 2 * Math.PI, distance = Radius * Math.Sqrt(random.NextDouble());
        return new Vector2((float)(distance * Math.Cos(angle)), (float)(distance * Math.Sin(angle)));
    });

    /// <summary>The sketch with each of its free <paramref name="joints"/> drawn exactly <paramref name="offset"/> from where it puts it, off the search's grid.</summary>
    public static BridgeSketch Shifted(BridgeTrialGame game, BridgeSketch sketch, IEnumerable<int> joints, Func<int, Vector2> offset)
    {
        var moved = new Dictionary<int, int>();
        foreach (int joint in joints)
        {
            var by = offset(joint);
            moved[joint] = game.Plane.Exact(game.Nodes[joint].Position + new Vector3(by.X, by.Y, 0));
        }
        return new BridgeSketch(sketch.Strokes.Select(s => s with
        {
            From = moved.GetValueOrDefault(s.From, s.From),
            To = moved.GetValueOrDefault(s.To, s.To),
        }).ToList());
    }
}
