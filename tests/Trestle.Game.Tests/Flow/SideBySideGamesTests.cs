using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Flow;

/// <summary>Games side by side in one process, stepped in turn on one thread or on threads of their own: none sees another's state, physics or settings.</summary>
public class SideBySideGamesTests
{
    private static Vector3 LoadAt => Entered.Level.lvlObjs[0].Transform.Position;

    [Fact]
    public void Two_games_keep_their_own_status_coins_physics_and_settings()
    {
        using var a = TestGame.At(2, before: () => Settings.SetInt(Constants.GameData.COIN, 100));
        var loadA = LoadAt;
        a.Play();
        using var b = TestGame.At(3, before: () => Settings.SetInt(Constants.GameData.COIN, 500));
        var loadB = LoadAt;

        using (a.Runtime.Enter()) a.GoWithSolution();
        for (int i = 0; i < 120; i++)
        {
            a.Host.Step();
            b.Host.Step();
        }

        // b is entered: it has been created last.
        Assert.Equal((Status.NONE, 500, 2), (Entered.State.status, Manager<CoinControl>().coin, Settings.GetInt(Constants.GameData.LEVEL)));
        Assert.Equal(loadB, LoadAt); // no Go in this game: its load is held
        using (a.Runtime.Enter())
        {
            Assert.Equal((Status.RUNNING, 100, 1), (Entered.State.status, Manager<CoinControl>().coin, Settings.GetInt(Constants.GameData.LEVEL)));
            Assert.True(Vector3.Distance(loadA, LoadAt) > 0.02f, "the load of the game that pressed Go has not come down");
            Assert.True(a.Host.RunUntil(() => Entered.State.status == Status.COMPLETE, 10f));
        }
        Assert.Equal(Status.NONE, Entered.State.status);
        Assert.NotSame(Entered.Controller, GetController(a));
    }

    /// <summary>Games on threads of their own share nothing: a proof run beside others ends in the poses of one run alone.</summary>
    [Fact]
    public void Proofs_run_side_by_side_on_threads_end_as_a_proof_run_alone()
    {
        var content = Content.ContentFolders.ShippedContent;
        var alone = new[] { 8, 12 }.Select(n => LevelCheck.CheckLevel(Content.ContentFolders.Shipped, content, n, SearchDepth.None).Solution.Digest).ToList();
        var side = new string[4];
        Parallel.For(0, side.Length, new ParallelOptions { MaxDegreeOfParallelism = side.Length },
            i => side[i] = LevelCheck.CheckLevel(Content.ContentFolders.Shipped, content, i % 2 == 0 ? 8 : 12, SearchDepth.None).Solution.Digest);
        Assert.Equal([alone[0], alone[1], alone[0], alone[1]], side);
    }

    private static GameController GetController(TestGame game)
    {
        using (game.Runtime.Enter()) return Entered.Controller;
    }
}
