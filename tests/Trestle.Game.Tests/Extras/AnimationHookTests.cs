/*
 * Exercises small components driven by animations or by being shown: event lists, vibration hooks,
 * a timed disabler and the reward multiplier. Each test starts a game, then either adds the
 * component to a new object or uses the one on the complete screen. Timed checks run the host to
 * just before and just after the expected moment.
 */
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Complete;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Core;
using Trestle.Game.Language;

namespace Trestle.Game.Tests.Extras;

public class AnimationHookTests
{
    [Fact]
    public void An_animation_runs_each_event_list_in_order()
    {
        using var game = TestGame.At(2);
        var obj = new GameObject("Animated");
        var calls = new List<string>();
        var hook = obj.AddComponent<AnimEvent>();
        hook.event1.AddRange(new Action[] { () => calls.Add("a"), () => calls.Add("b") });
        hook.event2.Add(() => calls.Add("c"));
        var animator = obj.AddComponent<Animator>();
        // The clip calls the hook's methods by name. At 0.15 seconds only the event at 0.1 has
        // fired; by 0.35 both have, and the exact list shows that neither ran twice.
        animator.AddState("play", new AnimationClip("play").Event(0.1f, nameof(AnimEvent.DoEvent)).Event(0.2f, nameof(AnimEvent.DoEvent2)));
        game.Host.RunSeconds(0.15f);
        Assert.Equal(new[] { "a", "b" }, calls);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(new[] { "a", "b", "c" }, calls);
    }

    [Theory]
    [InlineData(true, new[] { "10", "15", "20" })]
    [InlineData(false, new string[0])]
    public void The_vibration_hooks_obey_the_players_setting(bool enabled, string[] expected)
    {
        using var game = TestGame.At(2);
        var haptics = new RecordingHaptics();
        // The recorder has to be in place before the hooks are called, since it is what collects
        // the strengths in order.
        GameContext.Of(game.Runtime).Haptics = haptics;
        A.SetVibrations(game.Runtime.Settings, enabled);
        var hook = new GameObject("Vibrating").AddComponent<AnimVibration>();
        hook.VibrateLight();
        hook.VibrateMedium();
        hook.VibrateHeavy();
        Assert.Equal(expected, haptics.Calls);
    }

    [Fact]
    public void A_disabler_hides_its_object_a_second_after_each_showing()
    {
        using var game = TestGame.At(2);
        var notice = new GameObject("Notice");
        // Hidden before the Disabler is added, so its second is counted from the showing inside
        // the loop.
        notice.SetActive(false);
        notice.AddComponent<Disabler>();
        // The second round proves that the delay starts afresh: visible at 0.9 seconds, hidden by
        // 1.1.
        for (int round = 0; round < 2; round++)
        {
            notice.SetActive(true);
            game.Host.RunSeconds(0.9f);
            Assert.True(notice.ActiveSelf);
            game.Host.RunSeconds(0.2f);
            Assert.False(notice.ActiveSelf);
        }
    }

    [Fact]
    public void The_multiplier_bar_reports_to_the_complete_screen()
    {
        // The language is stored before the start because the expected text below is the Chinese
        // one.
        using var game = TestGame.At(3, before: () => Settings.SetString(Texts.LanguageKey, Texts.Chinese));
        game.Play();
        game.GoAndWait(withSolution: true);
        var panel = game.Controller.levelCompletePanel!;
        // A multiplier of 3 must show three times the panel's coins: 50 would read 150.
        GameObject.FindObjectOfType<XRewardAnimEvent>()!.XValueChanged(3);
        Assert.Equal($"得 {3 * panel.coin}", panel.getXTxt!.Value);
    }
}
