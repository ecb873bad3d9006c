using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Tests.Flow;

/// <summary>
/// Random play over every screen and both modes, from seeds: after every step the game's rules must hold. The
/// environment variables TRESTLE_FLOW_SEEDS and TRESTLE_FLOW_STEPS make the long run (see the README).
/// </summary>
public class RandomFlowTests
{
    private static int FromEnvironment(string name, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : otherwise;

    public static TheoryData<int> Seeds()
    {
        var seeds = new TheoryData<int>();
        for (int seed = 1; seed <= FromEnvironment("TRESTLE_FLOW_SEEDS", 4); seed++) seeds.Add(seed);
        return seeds;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_play_keeps_every_rule_after_every_step(int seed)
    {
        int steps = FromEnvironment("TRESTLE_FLOW_STEPS", 150);
        // Levels around the fall mode's opening, a bonus level among them; a first game with its slides now and then.
        int level = new[] { 1, 4, 5, 9, 10, 11, 14, 15 }[seed % 8];
        var game = TestGame.At(level, before: () =>
        {
            if (seed % 5 == 0) Settings.SetInt(Constants.GameData.TUTORIAL, 0);
        });
        using var player = new RandomPlayer(seed, game);
        for (int i = 0; i < steps; i++)
        {
            player.Step();
            var broken = FlowInvariants.Broken();
            Assert.True(broken.Count == 0,
                $"seed {seed}, after step {i + 1}: {string.Join("; ", broken)}\nsteps:\n{string.Join("\n", player.Steps.TakeLast(12))}");
        }
    }
}
