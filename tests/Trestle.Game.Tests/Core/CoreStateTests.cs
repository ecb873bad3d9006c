/*
 * Checks three pieces of game-wide state on headless hosts: managers that a scene builds and the
 * runtime finds by type, the reset of the status object, and the cohort checks. The manager tests
 * take a host from WithBooths, load scene 0 and ask the runtime for its TollBooth. Registering the
 * scene builds nothing, so a manager exists only after LoadSceneNow. Disposing the host ends its
 * managers, which is why two games can follow one another within a test.
 */
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Publisher;

namespace Trestle.Game.Tests.Core;

public class CoreStateTests
{
    private sealed class TollBooth : Singleton<TollBooth>;

    /// <summary>A game whose one scene holds <paramref name="booths"/> toll booths.</summary>
    private static HeadlessHost WithBooths(int booths)
    {
        var host = HeadlessHost.CreateTemporary();
        host.Runtime.Scenes.Register(0, "Road", _ =>
        {
            // Numbering starts at 0, so with two booths the second is "booth 1", the name the
            // duplicate test expects in the error.
            for (int i = 0; i < booths; i++) new GameObject($"booth {i}").AddComponent<TollBooth>();
        });
        return host;
    }

    [Fact]
    public void A_manager_is_the_one_its_scene_was_built_with_and_a_game_without_one_says_which_is_missing()
    {
        using var host = WithBooths(1);
        // The scene is registered but not yet loaded, so the look-up has to throw instead of
        // returning null or creating a booth.
        var missing = Assert.Throws<InvalidOperationException>(() => host.Runtime.Managers.Get<TollBooth>());
        Assert.Contains(nameof(TollBooth), missing.Message);
        Assert.Empty(host.Runtime.FindObjectsOfType<TollBooth>(includeInactive: true)); // the look-up made none

        host.Runtime.Scenes.LoadSceneNow(0);
        var booth = host.Runtime.FindObjectOfType<TollBooth>(includeInactive: true);
        Assert.NotNull(booth);
        Assert.Same(booth, host.Runtime.Managers.Get<TollBooth>());
        // The next load of the scene builds a new one, which is the game's from then on.
        host.Runtime.Scenes.LoadSceneNow(0);
        Assert.NotSame(booth, host.Runtime.Managers.Get<TollBooth>());
        // A reload kills the old booth, so a reference kept across a load goes stale and the
        // manager has to be looked up again.
        Assert.False(booth.IsAlive);
    }

    [Fact]
    public void A_second_manager_of_a_kind_fails_the_scene_naming_it()
    {
        using var host = WithBooths(2);
        var doubled = Assert.Throws<InvalidOperationException>(() => host.Runtime.Scenes.LoadSceneNow(0));
        Assert.Contains(nameof(TollBooth), doubled.Message);
        Assert.Contains("booth 1", doubled.Message);
    }

    [Fact]
    public void A_discarded_games_manager_is_not_found_in_the_next()
    {
        TollBooth first;
        // The block disposes the first game before the second starts, so the dead booth below is
        // the result of that disposal.
        using (var old = WithBooths(1))
        {
            old.Runtime.Scenes.LoadSceneNow(0);
            first = old.Runtime.Managers.Get<TollBooth>();
        }
        Assert.False(first.IsAlive);
        // This scene builds no booth, so a successful look-up could only return one left over from
        // the discarded game.
        using var next = WithBooths(0);
        next.Runtime.Scenes.LoadSceneNow(0);
        Assert.Contains(nameof(TollBooth), Assert.Throws<InvalidOperationException>(() => next.Runtime.Managers.Get<TollBooth>()).Message);
    }
    [Fact]
    public void Init_sets_the_start_up_state()
    {
        using var host = HeadlessHost.CreateTemporary();
        // Status, mode and control status are first moved off their start values, since Init would
        // otherwise have nothing to undo.
        host.State().Reach(Status.GAMEOVER, GameMode.FALLMODE);
        host.State().controlStatus = ControlStatus.ZOOM;
        host.State().Init();
        Assert.Equal((Status.NONE, ControlStatus.NONE, GameMode.NORMAL), (host.State().status, host.State().controlStatus, host.State().gameMode));
        Assert.False(host.State().ISPLAYING || host.State().ISBUILDING);
        // The number itself is pinned: inserting a status before SHOP would shift it and fail
        // here.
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
        // The match is case-sensitive, so the lower-case "fs_45_45_3" belongs to no cohort, and
        // neither does an empty string.
        Assert.Equal(is45, Constants.ABTest.IsFS_45_45_3(services));
        Assert.Equal(is3060, Constants.ABTest.IsFS_30_60_3(services));
        Assert.False(Constants.ABTest.IsFS_30_30_3(services));
    }
}
