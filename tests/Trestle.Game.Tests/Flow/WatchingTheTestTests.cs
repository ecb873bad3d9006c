using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Checks;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.Gameplay;
using Trestle.Game.Screens;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Tests.Bridge;
using Trestle.Game.Tests.Content;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Flow;

/// <summary>
/// A test of the bridge as a player watches it, on the test levels' level 8 (a heavy cart over an open gap, no rock
/// in it to catch a beam or its debris): the collapse shows before the failure card, the stress shown agrees with the
/// breaks, and a replay or a slowed test is the same test.
/// </summary>
public class WatchingTheTestTests
{
    /// <summary>
    /// A constant because the InlineData rows and the default argument of Start need a compile-time
    /// value.
    /// </summary>
    private const int Level = 8;

    private static TestGame Start(int level = Level)
    {
        var game = TestGame.At(level);
        game.Manager<GameController>().StartGame();
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// The weak deck: two wooden beams from bank to bank, meeting in the middle of the gap under the hoisted cart, laid
    /// out as finished strokes lay beams.
    /// </summary>
    private static void BuildWeakDeck()
    {
        var anchors = Entered.Anchors();
        var west = anchors.Single(a => a.Transform.Position == new Vector3(-5, 0, 0));
        var east = anchors.Single(a => a.Transform.Position == new Vector3(5, 0, 0));
        var first = Entered.Connect(west, null, new Vector3(0, 0, 0));
        Entered.Connect(first.pointEnd, east);
    }

    private static void BuildSolution() => Manager<LevelControl>().ShowHint(Manager<LevelControl>().currentLevel!.GetHintCount());

    /// <summary>Builds the bridge, presses Go and runs until the round is decided; the digest of the poses then, and the step.</summary>
    private static (string Digest, int Step) TestToTheEnd(HeadlessHost host, bool solution, StressWatch? watch = null)
    {
        if (solution) BuildSolution();
        else BuildWeakDeck();
        host.Step();
        Manager<GameController>().Go();
        for (int frame = 0; frame < 1200 && Entered.State.status == Status.RUNNING; frame++)
        {
            host.Step();
            watch?.Observe(Beams());
        }
        Assert.Equal(solution ? Status.COMPLETE : Status.GAMEOVER, Entered.State.status);
        return (Digest(), Manager<RoundClock>().stepsRun);
    }

    private static IEnumerable<BridgeBeam> Beams() => Manager<DrawControl>().initialBeams.Concat(Manager<DrawControl>().bridgeBeams);

    private static string Digest() => PoseDigest.Of(Manager<LevelControl>().currentLevel!, Manager<DrawControl>());

    [Fact]
    public void The_failure_card_waits_for_the_collapse_and_says_which_beam_broke()
    {
        using var game = Start();
        var host = game.Host;
        BuildWeakDeck();
        host.Step();
        game.Manager<GameController>().Go();
        int breakFrame = -1, lossFrame = -1, cardFrame = -1;
        var fail = game.Manager<ViewControl>().failView!;
        for (int i = 0; i < 600 && cardFrame < 0; i++)
        {
            host.Step();
            if (breakFrame < 0 && game.Manager<RoundClock>().HasBreak) breakFrame = host.FramesRun;
            if (lossFrame < 0 && game.State.status == Status.GAMEOVER) lossFrame = host.FramesRun;
            if (fail.ActiveSelf) cardFrame = host.FramesRun;
        }
        Assert.True(breakFrame > 0 && lossFrame >= breakFrame && cardFrame > lossFrame, $"break {breakFrame}, loss {lossFrame}, card {cardFrame}");
        Assert.True((cardFrame - breakFrame) * host.FrameTime >= 1.5f, $"the card came {(cardFrame - breakFrame) * host.FrameTime:0.00} s after the first break");
        Assert.Equal("A wooden beam broke", game.Manager<FailureCard>().title!.Value);
        // One control where there were two: the card's retry, not the running test's reset.
        Assert.False(game.Manager<ViewControl>().resetBtn!.ActiveSelf);
        Assert.Equal(1, host.SoundsPlayed.Count(s => s.Clip == GameSounds.ClipOf(GameSounds.Kind.Fail)));
    }

    [Fact]
    public void With_nothing_built_the_card_says_so_after_the_load_has_fallen()
    {
        using var game = Start();
        var host = game.Host;
        game.Manager<GameController>().Go();
        Assert.True(host.RunUntil(() => game.State.status == Status.GAMEOVER, 10f));
        int loss = host.FramesRun;
        Assert.True(host.RunUntil(() => game.Manager<ViewControl>().failView!.ActiveSelf, 5f));
        Assert.True((host.FramesRun - loss) * host.FrameTime >= FailureCard.HOLD - host.FrameTime);
        Assert.Equal("Nothing was built", game.Manager<FailureCard>().title!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collapse_out_of_sight_brings_the_camera_back_to_the_whole_gap(bool turnedAway)
    {
        using var game = Start();
        var host = game.Host;
        BuildWeakDeck();
        host.Step();
        var camera = game.Manager<CameraControl>();
        // The player has gone close up to the west bank and looks at the sky above it.
        if (turnedAway)
        {
            camera.Zoom(100f);
            camera.UpDown(2000f);
            camera.Drag(Vector2.Zero, new Vector2(-600, 0));
        }
        host.Step();
        var looking = camera.GetCameraPos();
        game.Manager<GameController>().Go();
        Assert.True(host.RunUntil(() => game.Manager<RoundClock>().HasBreak, 5f));
        host.RunSeconds(1.5f);
        var screen = Camera.Main!.WorldToScreenPoint(game.Manager<RoundClock>().firstBreakPosition);
        Assert.True(screen.Z > 0 && screen.X >= 0 && screen.X <= game.Runtime.Screen.Width && screen.Y >= 0 && screen.Y <= game.Runtime.Screen.Height, screen.ToString());
        Assert.Equal(turnedAway, Vector3.Distance(looking, camera.GetCameraPos()) > 0.5f);
    }

    /// <summary>
    /// These strings select the arm of the switch in the test below; a string it does not name runs
    /// NextLevel.
    /// </summary>
    public static TheoryData<string> RoundEnders => new() { "retry", "home", "next level" };

    [Theory]
    [MemberData(nameof(RoundEnders))]
    public void A_card_still_held_back_dies_with_its_round(string how)
    {
        using var game = Start();
        var host = game.Host;
        BuildWeakDeck();
        host.Step();
        game.Manager<GameController>().Go();
        Assert.True(host.RunUntil(() => game.State.status == Status.GAMEOVER, 10f));
        Assert.True(game.Manager<FailureCard>().isPending);
        var controller = game.Manager<GameController>();
        Action end = how switch
        {
            "retry" => controller.Restart,
            "home" => controller.MainMenu,
            _ => controller.NextLevel,
        };
        end();
        host.RunSeconds(FailureCard.HOLD + 1f);
        Assert.False(game.Manager<ViewControl>().failView!.ActiveSelf);
        Assert.False(game.Manager<ViewControl>().skipStageView!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stress_shown_agrees_with_the_breaks(bool solution)
    {
        using var game = Start();
        var host = game.Host;
        var watch = new StressWatch();
        TestToTheEnd(host, solution, watch);
        Assert.Null(watch.Fault);
        // The weak deck breaks; the solution holds, red nowhere.
        Assert.Equal(solution, watch.Breaks == 0);
        // Stress is a share of the breaking force, so 1 is the breaking point; beams that did
        // break are exempt.
        Assert.All(Beams(), b => Assert.True(b.isBreaked || b.stress < 1f));
    }

    // Level 3 carries its load on a moving ferry, whose motion the replay repeats too.
    [Fact]
    public void The_stress_watch_catches_a_beam_that_shows_another_share_than_it_carries()
    {
        using var game = Start();
        var host = game.Host;
        BuildSolution();
        host.Step();
        game.Manager<GameController>().Go();
        host.RunSeconds(1.5f);
        var watch = new StressWatch();
        watch.Observe(Beams());
        Assert.Null(watch.Fault);
        // The colour of the start hinge's force of the last step alone, as the bridge once showed.
        var beam = game.Manager<DrawControl>().bridgeBeams.First(b => b.startJoint is { IsConnected: true });
        beam.stress = beam.startJoint!.CurrentForce.Length() / beam.totalBreakForce;
        watch.Observe(Beams());
        Assert.StartsWith($"a {beam.beamType} beam shows", watch.Fault);
    }

    [Theory]
    [InlineData(Level, true, 0)]
    [InlineData(Level, true, 1)]
    [InlineData(Level, false, 0)]
    [InlineData(Level, false, 1)]
    [InlineData(3, true, 1)]
    public void A_replay_at_either_speed_is_the_test_again_and_counts_for_nothing(int level, bool won, int speed)
    {
        using var game = Start(level);
        var host = game.Host;
        var (digest, end) = TestToTheEnd(host, won);
        // The card of a loss comes after the collapse; a win's interstitial is asked for 2.5 s after it.
        if (!won) Assert.True(host.RunUntil(() => game.Manager<ViewControl>().failView!.ActiveSelf, 5f));
        else host.RunSeconds(3f);
        int fails = game.Manager<GameController>().failCount;
        int coins = game.Manager<CoinControl>().coin;
        int sounds = host.SoundsPlayed.Count(s => s.Clip == GameSounds.ClipOf(won ? GameSounds.Kind.Win : GameSounds.Kind.Fail));
        var events = File.ReadAllLines(Path.Combine(host.Runtime.DataFolder, LocalPublisherServices.EventsFileName)).Length;

        var controls = game.Manager<TestControls>();
        controls.SetSpeed(speed);
        controls.Replay();
        Assert.True(game.Manager<TestReplay>().isReplaying);
        Assert.False(game.Manager<ViewControl>().failView!.ActiveSelf);
        host.Step();
        // The replay is labelled as one, with the speed it runs at.
        Assert.True(controls.replayBanner!.GameObject.ActiveSelf);
        Assert.Equal(controls.speedCaption!.Value, controls.replaySpeed!.Value);
        Assert.True(host.RunUntil(() => game.Manager<RoundClock>().stepsRun >= end, 60f));
        Assert.Equal(digest, Digest());
        host.Step();
        Assert.False(game.Manager<TestReplay>().isReplaying);
        host.Step();
        Assert.False(controls.replayBanner.GameObject.ActiveSelf);

        Assert.Equal(won ? Status.COMPLETE : Status.GAMEOVER, game.State.status);
        Assert.Equal(fails, game.Manager<GameController>().failCount);
        Assert.Equal(coins, game.Manager<CoinControl>().coin);
        Assert.Equal(events, File.ReadAllLines(Path.Combine(host.Runtime.DataFolder, LocalPublisherServices.EventsFileName)).Length);
        // A lost test's card shows again where it showed before; a won test's complete screen is back.
        if (!won) Assert.True(host.RunUntil(() => game.Manager<ViewControl>().failView!.ActiveSelf, FailureCard.HOLD / TestControls.Speeds[speed] + 1f));
        else Assert.Equal(1f, controls.completeGroup!.Alpha);
        Assert.Equal(sounds + (won ? 0 : 1), host.SoundsPlayed.Count(s => s.Clip == GameSounds.ClipOf(won ? GameSounds.Kind.Win : GameSounds.Kind.Fail)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_test_watched_in_slow_motion_and_paused_ends_as_at_full_speed(bool won)
    {
        string digest;
        int end;
        using (var first = Start()) (digest, end) = TestToTheEnd(first.Host, won);

        using var game = Start();

        var host = game.Host;
        var controls = game.Manager<TestControls>();
        controls.SetSpeed(2);
        if (won) BuildSolution();
        else BuildWeakDeck();
        host.Step();
        game.Manager<GameController>().Go();
        host.Step(30);
        Assert.True(game.Manager<RoundClock>().stepsRun <= 1, "the pause stepped on");
        controls.SetSpeed(1);
        Assert.True(host.RunUntil(() => game.State.status != Status.RUNNING, 80f));
        Assert.Equal((digest, end), (Digest(), game.Manager<RoundClock>().stepsRun));
    }

    [Fact]
    public void The_last_test_can_be_replayed_from_building_until_the_bridge_changes()
    {
        using var game = Start();
        var host = game.Host;
        TestToTheEnd(host, solution: false);
        game.Manager<GameController>().Restart();
        host.Step();
        Assert.True(game.Manager<TestReplay>().CanReplay);
        Assert.True(game.Manager<TestControls>().replayButton!.ActiveSelf);
        var anchors = game.Anchors();
        game.Connect(anchors[0], anchors[1]);
        host.Step();
        Assert.False(game.Manager<TestReplay>().CanReplay);
        Assert.False(game.Manager<TestControls>().replayButton!.ActiveSelf);
    }
}
