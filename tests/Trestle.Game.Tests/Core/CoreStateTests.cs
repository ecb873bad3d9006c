using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Publisher;

namespace Trestle.Game.Tests.Core;

public class CoreStateTests
{
    private sealed class Manager : Singleton<Manager>
    {
    }

    [Fact]
    public void Instance_finds_the_scene_object_or_makes_one_that_survives_scene_loads()
    {
        using var host = HeadlessHost.CreateTemporary();
        var placed = new GameObject("placed").AddComponent<Manager>();
        Assert.Same(placed, Manager.Instance);
        Assert.Same(placed, Manager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<Manager>());

        GameObject.Destroy(placed.GameObject);
        host.Step();
        var made = Manager.Instance;
        Assert.NotSame(placed, made);
        Assert.Equal("Manager", made.GameObject.Name);
        Assert.Same(host.Runtime.Scenes.PersistentScene, made.GameObject.Scene);
    }

    [Fact]
    public void Instance_of_a_discarded_game_is_not_reused()
    {
        Manager first;
        using (HeadlessHost.CreateTemporary()) first = Manager.Instance;
        using var next = HeadlessHost.CreateTemporary();
        Assert.False(first.IsAlive);
        Assert.NotSame(first, Manager.Instance);
    }

    [Fact]
    public void Init_sets_the_start_up_state()
    {
        using var host = HeadlessHost.CreateTemporary();
        TestGame.State.Reach(Status.GAMEOVER, GameMode.FALLMODE);
        TestGame.State.controlStatus = ControlStatus.ZOOM;
        TestGame.State.Init();
        Assert.Equal((Status.NONE, ControlStatus.NONE, GameMode.NORMAL), (TestGame.State.status, TestGame.State.controlStatus, TestGame.State.gameMode));
        Assert.False(TestGame.State.ISPLAYING || TestGame.State.ISBUILDING);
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
        PublisherServices.Current = new LocalPublisherServices(cohort);
        Assert.Equal(is45, Constants.ABTest.IsFS_45_45_3());
        Assert.Equal(is3060, Constants.ABTest.IsFS_30_60_3());
        Assert.False(Constants.ABTest.IsFS_30_30_3());
    }
}
