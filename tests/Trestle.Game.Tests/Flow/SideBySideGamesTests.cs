using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;

namespace Trestle.Game.Tests.Flow;

/// <summary>Two games in one process on one thread, stepped in turn: neither sees the other's state, physics or settings.</summary>
public class SideBySideGamesTests
{
    private static Vector3 LoadAt => TestGame.Level.lvlObjs[0].Transform.Position;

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
        Assert.Equal((Status.NONE, 500, 2), (GameStatus.status, CoinControl.Instance.coin, Settings.GetInt(Constants.GameData.LEVEL)));
        Assert.Equal(loadB, LoadAt); // no Go in this game: its load is held
        using (a.Runtime.Enter())
        {
            Assert.Equal((Status.RUNNING, 100, 1), (GameStatus.status, CoinControl.Instance.coin, Settings.GetInt(Constants.GameData.LEVEL)));
            Assert.True(Vector3.Distance(loadA, LoadAt) > 0.02f, "the load of the game that pressed Go has not come down");
            Assert.True(a.Host.RunUntil(() => GameStatus.status == Status.COMPLETE, 10f));
        }
        Assert.Equal(Status.NONE, GameStatus.status);
        Assert.NotSame(TestGame.Controller, GetController(a));
    }

    private static GameController GetController(TestGame game)
    {
        using (game.Runtime.Enter()) return TestGame.Controller;
    }
}
