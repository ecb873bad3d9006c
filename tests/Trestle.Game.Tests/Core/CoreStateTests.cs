using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Publisher;

namespace Trestle.Game.Tests.Core;

public class CoreStateTests
{
    [Fact]
    public void Init_sets_the_start_up_state()
    {
        using var host = HeadlessHost.CreateTemporary();
        GameStatus.status = Status.GAMEOVER;
        GameStatus.controlStatus = ControlStatus.ZOOM;
        GameStatus.gameMode = GameMode.FALLMODE;
        GameStatus.Init();
        Assert.Equal((Status.NONE, ControlStatus.NONE, GameMode.NORMAL), (GameStatus.status, GameStatus.controlStatus, GameStatus.gameMode));
        Assert.False(GameStatus.ISPLAYING || GameStatus.ISBUILDING);
        Assert.Equal(6, (int)Status.SHOP);
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("FS_45_45_3", true, false)]
    [InlineData("fs_45_45_3", false, false)]
    [InlineData("FS_30_60_3", false, true)]
    public void Cohort_checks_are_exact(string cohort, bool is45, bool is3060)
    {
        using var host = HeadlessHost.CreateTemporary();
        var services = new LocalPublisherServices(cohort);
        Assert.Equal(is45, Constants.ABTest.IsFS_45_45_3(services));
        Assert.Equal(is3060, Constants.ABTest.IsFS_30_60_3(services));
        Assert.False(Constants.ABTest.IsFS_30_30_3(services));
    }
}
