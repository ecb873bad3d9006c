/*
 * Starts shipped levels through LevelCheck and inspects the LoadHoist components under the current
 * level. One test counts the hooks and matches each to a load; the other follows one hook from
 * play, through Go and the end of the run, back to setup. Hoists looks in the game entered on the
 * thread, so a host must be started first.
 */
using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Core;

/// <summary>The hooks that hold a level's loads in the air while the bridge is built.</summary>
public class LoadHoistTests
{
    private static List<LoadHoist> Hoists() =>
        Manager<LevelControl>().currentLevel!.GetComponentsInChildren<LoadHoist>(includeInactive: true).ToList();

    [Theory]
    [InlineData(2, 2)]   // two crates over the canyon
    [InlineData(8, 1)]   // the cart over the pool
    [InlineData(17, 0)]  // the level's own crane hook holds the crate
    public void A_load_in_the_air_hangs_from_a_hook_of_looks_only(int level, int hooks)
    {
        using var host = LevelCheck.StartAt(ContentFolders.Shipped, ContentFolders.ShippedContent, level);
        var hoists = Hoists();
        Assert.Equal(hooks, hoists.Count);
        var loads = host.Manager<LevelControl>().currentLevel!.lvlObjs;
        foreach (var hoist in hoists)
        {
            // A collider or body here would bring the hook into the physics, where it could push
            // the load it only appears to hold.
            Assert.Empty(hoist.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.Empty(hoist.GetComponentsInChildren<Rigidbody>(includeInactive: true));
            // The hook hangs right over a load's middle.
            var hook = hoist.rig.Find("Hook")!.Position;
            Assert.Contains(loads, l => MathF.Abs(l.Transform.Position.X - hook.X) < 1e-3f && hook.Y > l.Transform.Position.Y);
        }
    }

    [Fact]
    public void The_hook_lets_go_at_Go_rises_out_of_sight_and_is_back_for_the_retry()
    {
        // Level 2 has two hoists, as the first test counts, so index 0 below exists.
        using var host = LevelCheck.StartAt(ContentFolders.Shipped, ContentFolders.ShippedContent, 2);
        host.State().Reach(Status.PLAYING);
        host.Step();
        var hoist = Hoists()[0];
        var rig = hoist.rig.GameObject;
        Assert.True(rig.ActiveSelf);
        Assert.Equal(0f, hoist.lift);

        host.Manager<GameController>().Go();
        host.Step();
        host.Step();
        Assert.True(hoist.lift > 0f);
        Assert.True(host.RunUntil(() => !rig.ActiveSelf, 3f));
        Assert.True(host.RunUntil(() => host.State().status == Status.GAMEOVER, 10f));

        // The hoist and rig taken before Go are checked again, so the reset has to bring back
        // these same objects, with the lift at 0; a newly built hook would not pass.
        host.Manager<GameController>().ResetToSetup();
        host.Step();
        Assert.True(rig.ActiveSelf);
        Assert.Equal(0f, hoist.lift);
        Assert.Equal(0f, hoist.rig.LocalPosition.Y);
    }
}
