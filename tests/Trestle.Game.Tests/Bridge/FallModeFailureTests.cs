/*
 * Runs level 1 in the fall mode with loads that never drop and checks when the round is lost and
 * that the loss is logged once. The mode is set before the level is built and put back in finally,
 * as it is static and would outlive a failed assertion.
 */
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Publisher;

namespace Trestle.Game.Tests.Bridge;

public class FallModeFailureTests
{
    [Fact]
    public void A_level_whose_loads_stay_up_fails_once_three_seconds_after_the_last_removal()
    {
        var host = GameFixture.Start(1);
        GameStatus.gameMode = GameMode.FALLMODE;
        try
        {
            PointsManager.Instance.Reset();
            Trestle.Game.Bridge.PoolerManager.Instance.DisableAll();
            DrawControl.Instance.ClearBeams();
            LevelControl.Instance.InitFallMode(1);
            GameFixture.Go();
            FallModeControl.Instance.SetBeamsCount(0); // nothing may be removed: the checks are armed at once

            // 2.9 s and then 0.2 s more bracket the three-second limit: still running before it,
            // lost at 3.1 s.
            host.RunSeconds(2.9f);
            Assert.Equal(Status.RUNNING, GameStatus.status);
            host.RunSeconds(0.2f);
            Assert.Equal(Status.GAMEOVER, GameStatus.status);
            host.RunSeconds(2f); // past the 4-second check
            var events = File.ReadAllLines(Path.Combine(host.Runtime.DataFolder, LocalPublisherServices.EventsFileName));
            Assert.Single(events, e => e.Contains("FALL_0001") && e.Contains("\"completed\":false"));
        }
        finally
        {
            GameStatus.gameMode = GameMode.NORMAL;
        }
    }
}
