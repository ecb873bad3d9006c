/*
 * Checks Animator by stepping a headless host a known number of frames and then reading the
 * animated values or the events heard. Make and Pop supply the usual figure: a state called play
 * whose clip grows the scale from 0 to 2 in one second, so the scale is twice the clip time. The
 * host is created first in each test, before the objects it is to step. The event tests use frames
 * of 1/16 s, which makes the frame numbers in their expected lists exact.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Receives animation events and notes them with the frame number.</summary>
    private sealed class Hooks : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Clips refer to this method and the next by name in a string, so renaming either breaks
        /// the event tests.
        /// </summary>
        public void OneAnimDone() => Calls.Add($"done@{Time.FrameCount}");
        public void XValueChanged(int value) => Calls.Add($"x{value}@{Time.FrameCount}");
    }

    /// <summary>A frame time that adds up without rounding, so that event frames are exact.</summary>
    private const float Sixteenth = 1f / 16f;

    /// <summary>
    /// The animator sits on the root object, which is what an empty track path means. The first
    /// state added plays by default, so callers need no Play call.
    /// </summary>
    private static (Animator Animator, Hooks Hooks) Make(AnimationClip clip)
    {
        var obj = new GameObject("figure");
        var hooks = obj.AddComponent<Hooks>();
        var animator = obj.AddComponent<Animator>();
        animator.AddState("play", clip);
        return (animator, hooks);
    }

    private static AnimationClip Pop(bool loop = false) =>
        new AnimationClip("pop", loop).Track("", AnimatedProperty.Scale, AnimationCurve.Linear(0f, 0f, 1f, 2f));

    [Fact]
    public void Default_state_plays_and_holds_its_last_frame()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var (animator, _) = Make(Pop());
        host.Step(3);
        Assert.Equal("play", animator.CurrentStateName);
        Assert.Equal(0.6f, animator.Transform.LocalScale.X, 4); // 0.3 s into a 0→2 in 1 s tween
        Assert.True(animator.IsPlaying("play"));
        // 23 frames make 2.3 s, well past the 1 s clip: normalized time stops at 1 and the scale
        // stays at 2.
        host.Step(20);
        Assert.Equal(new Vector3(2f), animator.Transform.LocalScale);
        Assert.False(animator.IsPlaying("play"));
        Assert.Equal(1f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void Play_restarts_from_the_start_and_speed_scales_time()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var (animator, _) = Make(Pop());
        host.Step(5);
        animator.Play("play");
        Assert.Equal(0f, animator.Transform.LocalScale.X); // the first frame shows at once
        // Speed 0 freezes the clip at its start; speed 2 then makes two frames of 0.1 s count as
        // 0.4 s, which is 0.4 of the clip.
        animator.Speed = 0f;
        host.Step(5);
        Assert.Equal(0f, animator.NormalizedTime);
        animator.Speed = 2f;
        host.Step(2);
        Assert.Equal(0.4f, animator.NormalizedTime, 4);
        // The third argument is a normalized start time: half of the clip gives scale 1 with no
        // step in between. The second accepts 0 but not 1.
        animator.Play("play", 0, 0.5f);
        Assert.Equal(1f, animator.Transform.LocalScale.X, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("play", 1));
    }

    [Fact]
    public void Same_clip_gives_the_same_pose_at_any_frame_rate()
    {
        using var fast = HeadlessHost.CreateTemporary(frameTime: 1f / 120f);
        var (a, _) = Make(Pop());
        fast.RunSeconds(0.5f);
        float atFast = a.Transform.LocalScale.X;
        // The new host takes over as the current one, so the fast pose is read before it and b is
        // created under it. 60 frames of 1/120 s and 10 of 1/20 s both reach 0.5 s.
        using var slow = HeadlessHost.CreateTemporary(frameTime: 1f / 20f);
        var (b, _) = Make(Pop());
        slow.RunSeconds(0.5f);
        Assert.Equal(atFast, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Events_fire_once_when_their_time_passes_and_again_on_each_loop()
    {
        var clip = Pop(loop: true).Event(0.25f, "XValueChanged", 3).Event(1f, "OneAnimDone");
        clip.Length = 1f;
        using var host = HeadlessHost.CreateTemporary(frameTime: Sixteenth);
        var (_, hooks) = Make(clip);
        // 40 frames are 2.5 s, so the clip wraps twice and reaches its 0.25 s event a third time;
        // at 16 frames a loop that is frames 5, 21 and 37.
        host.Step(40);
        // Frame n plays [(n-1)/16, n/16): 0.25 s falls in frame 5; the end of the loop, 1 s, fires as frame 16 wraps.
        Assert.Equal(new[] { "x3@5", "done@16", "x3@21", "done@32", "x3@37" }, hooks.Calls);
    }

    [Fact]
    public void An_event_at_the_end_of_a_one_shot_clip_fires_once_and_one_at_the_start_fires_on_replay()
    {
        var clip = Pop().Event(0f, "XValueChanged", 1).Event(1f, "OneAnimDone");
        using var host = HeadlessHost.CreateTemporary(frameTime: Sixteenth);
        var (animator, hooks) = Make(clip);
        // The end event fires when frame 16 reaches 1 s, and not again in the four held frames
        // after it. The replay starts from 0, so the event there fires in the next frame, 21.
        host.Step(20);
        Assert.Equal(new[] { "x1@1", "done@16" }, hooks.Calls);
        animator.Play("play");
        host.Step();
        Assert.Equal(new[] { "x1@1", "done@16", "x1@21" }, hooks.Calls);
    }

    [Fact]
    public void Parameters_drive_transitions_and_triggers_are_consumed()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var (animator, _) = Make(Pop(loop: true));
        var open = new AnimationClip("open").Track("", AnimatedProperty.Opacity, AnimationCurve.Constant(0f, 0.5f, 1f));
        animator.AddState("open", open);
        animator.AddState("shake", Pop());
        animator.AddTransition("play", "open", false, new AnimatorCondition("open", AnimatorConditionMode.If));
        animator.AddTransition("open", "play", false, new AnimatorCondition("open", AnimatorConditionMode.IfNot));
        // A null source ties the transition to no particular state. Both conditions must hold: hit
        // set and level above 2.
        animator.AddTransition(null, "shake", false, new AnimatorCondition("hit", AnimatorConditionMode.If), new AnimatorCondition("level", AnimatorConditionMode.Greater, 2));
        // With no conditions and true as its third argument, this transition is taken once the
        // shake clip has ended.
        animator.AddTransition("shake", "play", true);

        host.Step();
        animator.SetBool("open", true);
        host.Step();
        Assert.Equal("open", animator.CurrentStateName);
        Assert.True(animator.GetBool("open"));
        animator.SetBool("open", false);
        host.Step();
        Assert.Equal("play", animator.CurrentStateName);

        animator.SetTrigger("hit");
        // Greater is strict, so level 2 does not qualify. The failed attempt does not spend the
        // trigger: raising level to 3 is enough for the next frame to take the transition, which
        // then clears hit.
        animator.SetInteger("level", 2);
        host.Step();
        Assert.Equal("play", animator.CurrentStateName);
        animator.SetInteger("level", 3);
        Assert.Equal(3, animator.GetInteger("level"));
        host.Step();
        Assert.Equal("shake", animator.CurrentStateName);
        Assert.False(animator.GetBool("hit"));
        host.Step(10); // the one-shot clip ends and its exit transition returns
        Assert.Equal("play", animator.CurrentStateName);
        // Reading a parameter that was never set gives 0.
        Assert.Equal(0f, animator.GetFloat("missing"));
    }

    [Fact]
    public void Tracks_reach_children_by_path_and_opacity_prefers_the_control_group()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: Sixteenth);
        var root = new GameObject("panel");
        var group = root.AddComponent<CanvasGroup>();
        // Track paths are relative to the animator's object, so this label is reached as
        // box/label, without the root's name.
        var label = new GameObject("label", new GameObject("box", root.Transform).Transform).AddComponent<Text>();
        label.Color = Color.Red;
        // The root has a CanvasGroup, so its opacity track drives Alpha; the label has none, so
        // its opacity goes into the text colour. The path box/missing matches no object, and the
        // other tracks must still play.
        var clip = new AnimationClip("fade")
            .Track("", AnimatedProperty.Opacity, AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .Track("box/label", AnimatedProperty.Opacity, AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .Track("box", AnimatedProperty.AnchoredPositionY, AnimationCurve.Linear(0f, 0f, 1f, 100f))
            .Track("box/missing", AnimatedProperty.Scale, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var rt = root.Transform.Find("box")!.GameObject.AddComponent<RectTransform>();
        root.AddComponent<Animator>().AddState("play", clip);
        // Eight frames of 1/16 s end halfway along the tracks, giving opacity 0.5 and a Y of 50.
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(Color.Red.WithAlpha(0.5f), label.Color);
        Assert.Equal(50f, rt.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Unknown_state_is_logged_and_ignored()
    {
        using var host = HeadlessHost.CreateTemporary(frameTime: 0.1f);
        var (animator, _) = Make(Pop());
        var lines = new List<string>();
        // Log lines are collected just within this block, and one of them must name the state that
        // was asked for.
        using (Log.Capture((_, m) => lines.Add(m)))
        {
            host.Step();
            animator.Play("nope");
        }
        Assert.Equal("play", animator.CurrentStateName);
        Assert.Contains(lines, l => l.Contains("nope"));
    }
}
