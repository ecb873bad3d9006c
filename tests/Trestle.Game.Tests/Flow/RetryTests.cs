using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;
using Trestle.Game.Tests.Harness;

namespace Trestle.Game.Tests.Flow;

/// <summary>A retry puts every moving part of a level back where it started, so the hundredth try plays as the first; the rounds are counted for the physics faults they meet.</summary>
public class RetryTests
{
    /// <summary>
    /// Every body of the level that a test moves or that moves with the level: the ferries and their cabins, the loads,
    /// the anchors welded to the ferries, and every drawn beam's body and ends.
    /// </summary>
    private static List<(Vector3 Position, Quaternion Rotation)> Poses(TestGame game)
    {
        var level = game.Level;
        return level.animatorsParent!.Children
            .Concat(level.lvlObjs.Select(o => o.Transform))
            .Concat(game.Anchors().Select(a => a.Transform))
            .Concat(game.Manager<DrawControl>().bridgeBeams.SelectMany(b => new[] { b.Transform, b.beam.Transform, b.pointStart.Transform, b.pointEnd.Transform }))
            .Select(t => (t.Position, t.Rotation)).ToList();
    }

    private static string Moved(List<(Vector3, Quaternion)> first, List<(Vector3, Quaternion)> now) =>
        string.Join("; ", Enumerable.Range(0, now.Count).Where(i => !now[i].Equals(first[i])).Select(i => $"body {i}: {first[i]} -> {now[i]}"));

    /// <summary>
    /// Level 3's ferries pull apart at Go and drag the anchors welded to them; each round is retried by the reset
    /// control. The poses at Go and 1.5 s into the test are those of the first round, bit for bit, lost round or won.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fifty_retries_of_the_ferries_start_and_play_bit_for_bit_as_the_first(bool withSolution)
    {
        using var game = TestGame.At(3, contentRoot: ContentFolders.Shipped, content: ContentFolders.ShippedContent);
        game.Play();
        game.Host.Step();
        if (withSolution)
        {
            game.Manager<LevelControl>().ShowHint(game.Level.GetHintCount());
            game.Host.Step();
        }
        List<(Vector3, Quaternion)>? firstStart = null, firstRun = null;
        for (int round = 1; round <= 50; round++)
        {
            game.Controller.Go();
            var start = Poses(game);
            game.Host.RunSeconds(1.5f);
            var run = Poses(game);
            firstStart ??= start;
            firstRun ??= run;
            Assert.True(firstStart.SequenceEqual(start), $"round {round} started elsewhere than the first: {Moved(firstStart, start)}");
            Assert.True(firstRun.SequenceEqual(run), $"round {round} played otherwise than the first: {Moved(firstRun, run)}");
            // A lost test is retried from its failure card; a winning one with the reset button while it runs.
            if (!withSolution) game.Host.RunUntil(() => game.Status != Status.RUNNING, 20f);
            Assert.Contains(game.Status, new[] { Status.RUNNING, Status.GAMEOVER });
            game.Controller.ResetToSetup();
            game.Host.Step();
        }
    }

    /// <summary>A body flung out of the valid range in the second test of level 1 is reported with the level and the round.</summary>
    [Fact]
    public void A_body_that_becomes_invalid_is_reported_with_its_level_and_round()
    {
        using var game = Strokes.Start(1);
        int before = InvalidBodies.Met.Count;
        for (int round = 1; round <= 2; round++)
        {
            game.Controller.Go();
            game.Host.RunSeconds(0.5f);
            if (round == 2) game.Level.lvlObjs[0].GetComponent<Rigidbody>()!.Velocity = new Vector3(1e9f, 0, 0);
            game.Host.Step();
            game.Controller.ResetToSetup();
            game.Host.Step();
        }
        var name = game.Level.lvlObjs[0].GameObject.Name;
        Assert.Equal([$"body '{name}' in level 1, round 2"], InvalidBodies.Met.Skip(before));
    }
}
