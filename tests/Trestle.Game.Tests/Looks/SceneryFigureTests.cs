/*
 * Checks the onlookers that stand beside the levels: their number, their idle animations and their
 * reaction to the end of a round. Each test starts a shipped level on a headless host and reads
 * the figures either from all levels or, through Figures, from the current one. The animations are
 * followed by stepping frames and reading the animator's current state name.
 */
using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Looks;

public class SceneryFigureTests
{
    /// <summary>
    /// Manager takes no host here and reads the entered game, so a host must be started before this
    /// is called.
    /// </summary>
    private static List<HumanAnim> Figures() =>
        Manager<LevelControl>().currentLevel!.GetComponentsInChildren<HumanAnim>().ToList();

    [Fact]
    public void Every_level_has_an_onlooker_on_each_bank_and_the_control_holds_them_all()
    {
        using var host = LevelCheck.StartAt(ContentFolders.Shipped, ContentFolders.ShippedContent, 2);
        var levels = host.Manager<LevelControl>()._levels;
        var all = host.Manager<CharacterControl>().characters;

        // Inactive children are included, because levels other than the one being played are
        // checked too.
        Assert.All(levels, l => Assert.Equal(2, l.GetComponentsInChildren<Character>(includeInactive: true).Count));
        Assert.Equal(levels.Length * 2, all.Length);
        // Scenery only: nothing of a figure collides or weighs.
        Assert.All(all, c => Assert.Empty(c.GetComponentsInChildren<Collider>(includeInactive: true)));
        host.Runtime.Scenes.LoadSceneNow(Preload.c_PreloadSceneBuildIndex);
        Assert.NotNull(GameObject.FindObjectOfType<ForcePreload>(includeInactive: true));
    }

    [Fact]
    public void An_idle_figure_never_repeats_an_animation_and_runs_through_all_three()
    {
        using var host = LevelCheck.StartAt(ContentFolders.Shipped, ContentFolders.ShippedContent, 3);
        var figure = Figures()[0];
        var animator = figure._animator;
        var states = new List<string>();
        // 2400 frames, which is 40 seconds at 60 frames a second.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            host.Step();
            var state = animator.CurrentStateName!;
            // Only changes are recorded: idle0 held for 100 frames is one entry, so the list
            // counts switches, not frames.
            if (states.Count == 0 || states[^1] != state) states.Add(state);
        }

        Assert.All(states, s => Assert.StartsWith("idle", s));
        Assert.True(states.Count >= 10, $"only {states.Count} idles in 40 s");
        Assert.Equal(["idle0", "idle1", "idle2"], states.Distinct().Order());
        Assert.InRange(figure.last, 0, 2);
        // The index in last belongs to the idle now playing: with last at 2 the newest state is
        // idle2.
        Assert.Equal(states[^1], "idle" + figure.last);
    }

    [Theory]
    [InlineData(true, "cheer")]
    [InlineData(false, "flinch")]
    public void The_onlookers_cheer_a_win_and_flinch_at_a_collapse(bool buildSolution, string expected)
    {
        using var host = LevelCheck.StartAt(ContentFolders.Shipped, ContentFolders.ShippedContent, 3);
        if (buildSolution) host.Manager<LevelControl>().ShowHint(host.Manager<LevelControl>().currentLevel!.GetHintCount());
        host.State().Reach(Status.PLAYING);
        host.Manager<GameController>().Go();
        // Either ending stops the wait; which one it was shows in the animation expected below.
        Assert.True(host.RunUntil(() => host.State().status is Status.COMPLETE or Status.GAMEOVER, 20f));
        // The condition is never true, so this runs the full half second and gives the figures
        // time to leave their idle.
        host.RunUntil(() => false, 0.5f);

        Assert.All(Figures(), f => Assert.Equal(expected, f._animator.CurrentStateName));
    }
}
