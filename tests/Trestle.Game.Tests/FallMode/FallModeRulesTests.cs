/*
 * Checks the rules of a fall-mode round: the allowance of removals, the timed checks that follow
 * the last one, and the ways out of a round. FallRound starts the round and gives access to its
 * beams, counter and load; the tests remove beams or move the load and then advance simulated
 * time. The checks are armed once no removal is left, which with an allowance of 0 is at the
 * start. Restarting or leaving must cancel them, and the tests show this by running well past four
 * seconds and finding no failure.
 */
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Game.Tests.FallMode;

public class FallModeRulesTests
{
    [Fact]
    public void The_counter_shows_the_removals_left_and_refuses_one_beyond_the_allowance()
    {
        using var game = FallRound.Start(1, allowance: 2);
        var level = game.Manager<LevelControl>().currentLevel!;
        // The loads share the level's mass evenly: a total of 9 with an offset of 4 and three
        // loads would give (9 + 4 - 1) / 3 = 4 each. The cast keeps the division from being a
        // whole-number one.
        Assert.Equal((level.totalMass + level.fallModeMassOffset - 1) / (float)level.lvlObjs.Count, FallRound.Load._rigidbody!.Mass, 3);
        Assert.Equal("2", FallRound.RemovalsShown);
        var beams = FallRound.Beams();
        FallRound.Remove(beams[0]);
        Assert.Equal("1", FallRound.RemovalsShown);
        FallRound.Remove(beams[1]);
        Assert.Equal("0", FallRound.RemovalsShown);

        // Read before the third attempt, so that an unchanged layer together with a count still at
        // 2 shows the refused beam was left alone.
        int whole = beams[2].beam.GameObject.Layer;
        FallRound.Remove(beams[2]);
        Assert.Equal("Budget exceeded!", game.Manager<VisualControl>().errorVisualTxt!.Value);
        Assert.Equal((2, whole), (FallRound.Counter.deleteCount, beams[2].beam.GameObject.Layer));
        game.Host.Step();
    }

    /// <summary>
    /// A load in the lose area wins a fall round, so FallsAtTwoSeconds ends in COMPLETE. StaysUp
    /// fails at the 3-s check; StillMovingAtThree gets past that check and fails later, as its load
    /// never falls.
    /// </summary>
    public enum Course { StaysUp, FallsAtTwoSeconds, StillMovingAtThree }

    /// <summary>With no removal allowed the checks are armed as the level is set up, so the times count from there.</summary>
    [Theory]
    [InlineData(Course.StaysUp, Status.GAMEOVER, 1)]
    [InlineData(Course.FallsAtTwoSeconds, Status.COMPLETE, 0)]
    [InlineData(Course.StillMovingAtThree, Status.GAMEOVER, 1)]
    public void After_the_last_removal_the_loads_have_three_to_four_seconds(Course course, Status end, int failures)
    {
        // No beam is removed in this test; the allowance of 0 alone arms the checks.
        using var game = FallRound.Start(1, allowance: 0);
        float t = 0.3f; // run by the start
        void Run(float until, Action? eachFrame = null)
        {
            // Run takes a point in time, not a length: Run(2f) advances 1.7 s from the initial
            // 0.3, and Run(3.1f) another 1.1 s.
            FallRound.RunWhile(game, until - t, eachFrame ?? (() => { }));
            t = until;
        }
        // A push along the bridge keeps the first load moving across the 3-s check; it never reaches the lose area.
        void Push() => FallRound.Load._rigidbody!.Velocity = new System.Numerics.Vector3(0.5f, 0f, 0f);

        Run(2f);
        Assert.Equal(Status.RUNNING, game.State.status);
        if (course == Course.FallsAtTwoSeconds) FallRound.DropIntoLoseArea();
        Run(3.1f, course == Course.StillMovingAtThree ? Push : null);
        // Just past the first check the three courses differ: failed, still running because the
        // load moves, or already won.
        Assert.Equal(course == Course.StaysUp ? Status.GAMEOVER : course == Course.StillMovingAtThree ? Status.RUNNING : Status.COMPLETE,
            game.State.status);
        // Stops just short of the second check, to show that a moving load is given the time up to
        // it.
        Run(3.9f);
        if (course == Course.StillMovingAtThree) Assert.Equal(Status.RUNNING, game.State.status);
        Run(6.5f); // past the 4-s check and the re-check after it
        Assert.Equal(end, game.State.status);
        // A single failure is expected even though StaysUp runs on past the second check, so a
        // lost round must not be reported twice.
        Assert.Equal(failures, FallRound.FallFailures(game));
        Assert.Equal(end == Status.GAMEOVER, game.Manager<ViewControl>().failView!.ActiveSelf);
    }

    [Fact]
    public void A_restart_during_the_wait_gives_the_allowance_back_and_cancels_both_checks()
    {
        using var game = FallRound.Start(1, allowance: 2);
        var beams = FallRound.Beams();
        FallRound.Remove(beams[0]);
        FallRound.Remove(beams[1]);
        // Soon after the last removal, before the loosened structure has let anything reach the lose area.
        game.Host.RunSeconds(0.2f);
        Assert.Equal(Status.RUNNING, game.State.status);
        game.Manager<GameController>().Restart();
        Assert.Equal("2", FallRound.RemovalsShown);
        // Longer than both waits, so a check left over from before the restart would fire here.
        // The new round has its two removals unspent and arms none itself.
        game.Host.RunSeconds(5f);
        Assert.Equal(Status.RUNNING, game.State.status);
        Assert.Equal(0, FallRound.FallFailures(game));
        Assert.True(game.Manager<ViewControl>().fallModePlayView!.ActiveSelf);
    }

    [Fact]
    public void Leaving_for_the_list_while_the_checks_wait_raises_no_failure_there()
    {
        using var game = FallRound.Start(1, allowance: 0);
        game.Host.RunSeconds(1f);
        game.Manager<GameController>().FallModeBackSelection();
        game.Host.RunSeconds(5f);
        // The list keeps the fall mode but has no running status, so a late check has no round
        // left to fail.
        Assert.Equal((GameMode.FALLMODE, Status.NONE), (game.State.gameMode, game.State.status));
        Assert.False(game.Manager<ViewControl>().failView!.ActiveSelf);
        Assert.True(game.Manager<ViewControl>().fallModeStageSelectionView!.ActiveSelf);
        Assert.Equal(0, FallRound.FallFailures(game));
    }

    [Fact]
    public void Leaving_for_the_list_before_the_structure_starts_keeps_it_from_starting()
    {
        using var game = TestGame.At(10);
        game.Manager<GameController>().FallModeSelectionView();
        game.Manager<GameController>().FallMode(1);
        // No frame runs between choosing the level and leaving it, so the start of the structure
        // is still pending and has to be dropped. The second that follows would reveal a start
        // that wasn't.
        game.Manager<GameController>().FallModeBackSelection();
        game.Host.RunSeconds(1f);
        Assert.Equal(Status.NONE, game.State.status);
        Assert.False(game.Manager<LevelControl>().currentLevel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_takes_a_fall_level_back_to_the_normal_level_behind_it()
    {
        using var game = FallRound.Start(3);
        game.Manager<GameController>().MainMenu();
        game.Host.Step();
        Assert.Equal((GameMode.NORMAL, Status.NONE), (game.State.gameMode, game.State.status));
        // GetLevelIndex turns level 10 into a place in the level array, and the current level must
        // be that very object, not the fall level just left.
        Assert.Same(game.Manager<LevelControl>()._levels[LevelControl.GetLevelIndex(10, game.Manager<LevelControl>()._levels.Length)],
            game.Manager<LevelControl>().currentLevel);
        Assert.True(game.Manager<ViewControl>().mainView!.ActiveSelf);
    }
}
