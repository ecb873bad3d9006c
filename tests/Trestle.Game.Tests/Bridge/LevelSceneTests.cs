/*
 * Checks what a level brings into the scene: its hint solution, load and deck masses, the fall
 * mode's given structure, the test for rest, and the moving scenery. Each test starts a game at
 * the level that has the feature it needs and drives the managers directly. Where a level is
 * filled a second time, beams and history or points are cleared first, since the counts would
 * otherwise include what was there before.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Bridge;

public class LevelSceneTests
{
    [Fact]
    public void Hints_build_a_prefix_of_the_solution_and_every_hint_beam_is_charged_undoable_and_simulated()
    {
        using var game = TestGame.At(2, tutorialDone: false);
        var level = game.Level;
        var draw = game.Manager<DrawControl>();
        int total = level.GetHintCount();

        game.Manager<LevelControl>().ShowHint(0);
        Assert.Empty(draw.bridgeBeams);

        game.Manager<LevelControl>().ShowHint(total / 3);
        Assert.Equal(total / 3, draw.bridgeBeams.Count);

        // The shorter hint's beams and their undo entries must go first, or the totals below would
        // count them as well.
        draw.ClearDrewBeams();
        game.Manager<UndoControl>().ClearAll();
        // A request beyond the solution's length is cut to it, so 100 builds the full count.
        game.Manager<LevelControl>().ShowHint(100);
        Assert.Equal(total, draw.bridgeBeams.Count);
        Assert.Equal(draw.bridgeBeams.Sum(b => b.costValuePer1unit), draw.usedCost);
        Assert.Equal(total, game.Manager<UndoControl>().Count);
        // Every joint a hint made is an end the player can see and draw from.
        Assert.All(draw.bridgeBeams.SelectMany(b => new[] { b.pointStart, b.pointEnd }).Where(p => p.isAnchor),
            p => Assert.Equal(Constants.LayerData.POINT, p.GameObject.Layer));
        draw.Go();
        Assert.All(draw.bridgeBeams, b => Assert.False(b.beam.rbd.IsKinematic));
    }

    [Fact]
    public void Loads_share_the_total_mass_and_deck_parts_keep_their_own()
    {
        using var game = TestGame.At(6, tutorialDone: false);
        var level = game.Level;
        var load = level.lvlObjs[0].GetComponent<Rigidbody>()!;
        Assert.Equal(level.totalMass / (float)level.lvlObjs.Count, load.Mass);
        // The list starts at zero, so index 5 is level 6.
        var file = ContentFolders.TestLevelsContent.Levels.Levels[5];
        Assert.Equal(file.Decks.Select(d => d.Mass), level.decks.Select(d => d.GetComponent<Rigidbody>()!.Mass));
    }

    [Fact]
    public void The_fall_mode_builds_the_whole_given_structure_with_its_own_load_mass()
    {
        using var game = TestGame.At(2, tutorialDone: false);
        game.State.Reach(Status.NONE, GameMode.FALLMODE);
        try
        {
            // Points, pooled beams and the drawing's lists are emptied before InitFallMode fills
            // them with the given structure.
            game.Manager<PointsManager>().Reset();
            game.Manager<Trestle.Game.Bridge.PoolerManager>().DisableAll();
            game.Manager<DrawControl>().ClearBeams();
            game.Manager<LevelControl>().InitFallMode(2);
            var level = game.Level;
            Assert.Equal(level.GetHintCount(), game.Manager<DrawControl>().bridgeBeams.Count);
            Assert.All(game.Manager<DrawControl>().bridgeBeams, b => Assert.False(b.isBase));
            // The offset less one is added to the total before the loads share it: a total of 10
            // with an offset of 3 and two loads gives 6 each.
            float expected = (level.totalMass + level.fallModeMassOffset - 1) / (float)level.lvlObjs.Count;
            Assert.Equal(expected, level.lvlObjs[0].GetComponent<Rigidbody>()!.Mass);
            Assert.Equal(level.deleteCount, game.Manager<FallModeControl>().totalDelete);
        }
        finally
        {
            // Returns to the normal mode even when an assertion fails, before the game is
            // disposed.
            game.State.EnterNormalMode();
        }
    }

    /// <summary>
    /// The limit itself still counts as rest: 0.05 passes and 0.051 does not.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.051f, false)]
    public void The_level_is_at_rest_when_its_first_load_moves_at_most_5_cm_a_second(float speed, bool stable)
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var level = game.Level;
        var load = level.lvlObjs[0].GetComponent<Rigidbody>()!;
        // The load is made dynamic before it gets its speed, and no step follows, so gravity
        // cannot change the speed being judged.
        load.IsKinematic = false;
        load.Velocity = new Vector3(speed, 0, 0);
        Assert.Equal(stable, level.IsLevelStable());
    }

    [Fact]
    public void Scenery_stands_at_its_first_frame_while_building_and_runs_after_go()
    {
        using var game = TestGame.At(3, tutorialDone: false);
        var host = game.Host;
        var level = game.Level;
        var animator = level.animatorsParent!.Children[0].GameObject.GetComponent<Animator>()!;
        var start = animator.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(start, animator.Transform.Position);
        RoundFlow.Go();
        host.RunSeconds(1f);
        Assert.NotEqual(start, animator.Transform.Position);
        game.Manager<DrawControl>().Reset();
        game.Manager<LevelControl>().Reset();
        // One step lets the scenery take up its pose after the resets; it must then stand at its
        // first frame again.
        host.Step();
        Assert.True(Vector3.Distance(start, animator.Transform.Position) < 1e-4f);
    }
}
