/*
 * Checks that several games in one process do not mix. New objects, Settings, GameRandom and
 * Runtime.Entered use the runtime entered on the current thread. Creating a host enters its
 * runtime, and Enter switches to another until its scope is disposed. The order of creation and
 * the open scope therefore decide which game a line acts on, while stepping a host runs its own
 * game whichever is entered.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Hosting;

/// <summary>Several games in one process: each object belongs to its own game, and each host steps only its own.</summary>
public class SideBySideTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Builds the ball in whichever runtime is entered, so call it right after creating the host it
    /// is meant for. Nothing lies below the ball, so it keeps falling.
    /// </summary>
    private static (Rigidbody Ball, Counter Counter) Drop(string name)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(0f, 10f, 0f);
        obj.AddComponent<SphereCollider>().Radius = 0.25f;
        return (obj.AddComponent<Rigidbody>(), obj.AddComponent<Counter>());
    }

    [Fact]
    public void Two_hosts_stepped_in_turn_each_drop_their_own_ball()
    {
        using var a = HeadlessHost.CreateTemporary();
        var (ballA, counterA) = Drop("a");
        a.RunSeconds(0.5f);
        float heightA = ballA.Transform.Position.Y;
        Assert.True(heightA < 9f, $"ball A at {heightA} after 0.5 s");

        using var b = HeadlessHost.CreateTemporary();
        var (ballB, counterB) = Drop("b");
        Assert.Same(b.Runtime, ballB.GameObject.Runtime);
        Assert.Same(a.Runtime, ballA.GameObject.Runtime);

        for (int i = 0; i < 30; i++)
        {
            // Host b is the entered one here, yet this must still advance a's ball, counter and
            // clock.
            a.Step();
            b.Step();
        }
        Assert.True(ballA.Transform.Position.Y < heightA - 1f, $"ball A stopped at {ballA.Transform.Position.Y}");
        Assert.True(ballB.Transform.Position.Y < 9f, $"ball B stayed at {ballB.Transform.Position.Y}");
        Assert.True(ballA.IsAlive && ballB.IsAlive);
        // Host a ran 30 frames in its first half second and 30 in the loop; b ran only the loop's
        // 30.
        Assert.Equal((60, 30), (counterA.Updates, counterB.Updates));
        // Each frame ran on its own clock.
        Assert.Equal((60, 30), (a.Runtime.Clock.FrameCount, b.Runtime.Clock.FrameCount));
    }

    [Fact]
    public void The_helpers_read_the_entered_runtime_and_entering_is_undone_in_order()
    {
        using var a = HeadlessHost.CreateTemporary(400, 300);
        using var b = HeadlessHost.CreateTemporary(800, 600);
        Assert.Equal(800, Runtime.Entered.Screen.Width); // the newer host is entered on creation
        using (a.Runtime.Enter())
        {
            Assert.Equal(400, Runtime.Entered.Screen.Width);
            Settings.SetInt("who", 1);
            // The value was written to a's settings, so b reads the default of 0. Closing this
            // inner scope brings back a, not the runtime from before both.
            using (b.Runtime.Enter()) Assert.Equal(0, Settings.GetInt("who"));
            Assert.Equal(300, Runtime.Entered.Screen.Height);
        }
        Assert.Equal(600, Runtime.Entered.Screen.Height);
        // A step must leave the entered runtime as it found it.
        b.Step();
        Assert.Equal(800, Runtime.Entered.Screen.Width);
    }

    [Fact]
    public void Without_an_entered_runtime_the_helpers_say_so_and_an_ended_game_is_gone()
    {
        Component ball;
        using (var host = HeadlessHost.CreateTemporary())
        {
            ball = Drop("ball").Ball;
            host.Step();
            Assert.True(ball.IsAlive);
        }
        // Disposing the host ended its game, which also ends the objects in it, even those still
        // referenced.
        Assert.False(ball.IsAlive);
        var e = Assert.Throws<InvalidOperationException>(() => Runtime.Entered.Clock.DeltaTime);
        Assert.Contains("no game runtime is entered", e.Message);
        Assert.Throws<InvalidOperationException>(() => new GameObject("stray"));
        // A template belongs to no game and needs none.
        Assert.Null(GameObject.CreateTemplate("mould").Runtime);
    }

    [Fact]
    public void Each_runtime_draws_its_own_random_numbers_from_its_seed()
    {
        // Draws from the entered runtime's generator, so the same call gives different games'
        // numbers depending on the scope.
        static List<int> Draws(int count) => Enumerable.Range(0, count).Select(_ => GameRandom.Range(0, 1000)).ToList();
        using var alone = HeadlessHost.CreateTemporary(seed: 7);
        var expected = Draws(6);

        using var a = HeadlessHost.CreateTemporary(seed: 7);
        using var b = HeadlessHost.CreateTemporary(seed: 7);
        var fromA = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Three turns of two draws make the same six numbers as the lone host, provided b's
            // draws in between leave a's generator untouched.
            using (a.Runtime.Enter()) fromA.AddRange(Draws(2));
            Draws(5); // b, entered last, draws in between
        }
        Assert.Equal(expected, fromA);
        using var other = HeadlessHost.CreateTemporary(seed: 8);
        Assert.NotEqual(expected, Draws(6));
    }

    [Fact]
    public void Each_games_buttons_make_that_games_click_sound()
    {
        var heard = new List<string>();
        Button MakeIn(HeadlessHost host, string game)
        {
            // Entering the given host makes the button belong to it, although b was created last
            // and is otherwise entered.
            using (host.Runtime.Enter())
            {
                Button.SetClickSound(host.Runtime, () => heard.Add(game));
                return new GameObject("button").AddComponent<Button>();
            }
        }
        using var a = HeadlessHost.CreateTemporary();
        using var b = HeadlessHost.CreateTemporary();
        var inA = MakeIn(a, "a");
        var inB = MakeIn(b, "b");
        a.Step();
        b.Step();
        // Host b is entered during this click, so the sound must be chosen by the button's own
        // runtime.
        inA.Click();
        inB.Click();
        inA.Click();
        Assert.Equal(["a", "b", "a"], heard);
    }

    [Fact]
    public void A_thread_sees_only_the_runtime_it_entered()
    {
        using var host = HeadlessHost.CreateTemporary();
        Exception? seen = null;
        // The exception is caught inside the thread, since an unhandled one there would end the
        // process. Join makes sure it is stored before it is checked.
        var thread = new Thread(() => seen = Record.Exception(() => Runtime.Entered.Screen.Width));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(seen);
        Assert.Equal(1080, Runtime.Entered.Screen.Width);
    }
}
