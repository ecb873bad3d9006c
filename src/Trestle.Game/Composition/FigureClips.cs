/*
 * Builds a figure's six-part motion set in code and registers it as animator states. Each clip
 * starts from flat zero tracks, and the tracks that move are then replaced by keyed curves. Two
 * integer parameters select the state: the mood picks idling, cheer or flinch, and while idling a
 * second number picks which idle plays.
 */
using Trestle.Engine;
using Trestle.Game.Core;
using Clip = Trestle.Engine.AnimationClip;

namespace Trestle.Game.Composition;

/// <summary>
/// The animations of a scenery figure: three idles (breathing, looking round, waving) that each end by calling
/// <see cref="HumanAnim.OneAnimDone"/>, chosen by the integer "anim"; a looping cheer and a flinch that holds its
/// last pose, chosen by "mood" (<see cref="FigureMood"/>).
/// </summary>
public static class FigureClips
{
    public static void AddStates(Animator animator)
    {
        var idles = new[] { Breathe(), LookRound(), Wave() };
        for (int i = 0; i < idles.Length; i++)
        {
            // The event sits at the clip's very end, so it reports an idle that has played
            // through; cheer and flinch get none.
            idles[i].Event(idles[i].Length, nameof(HumanAnim.OneAnimDone));
            animator.AddState("idle" + i, idles[i]);
        }
        animator.AddState("cheer", Cheer());
        animator.AddState("flinch", Flinch());
        // Both conditions must hold: with the mood at Idle, an "anim" of 2 selects "idle2", the
        // wave. The index ties the parameter value to the order of the array above, so reordering
        // it changes what each number plays.
        for (int i = 0; i < idles.Length; i++)
            animator.AddTransition(null, "idle" + i, false,
                new AnimatorCondition(FigureMood.MoodParameter, AnimatorConditionMode.Equals, FigureMood.Idle),
                new AnimatorCondition(HumanAnim.AnimParameter, AnimatorConditionMode.Equals, i));
        animator.AddTransition(null, "cheer", false, new AnimatorCondition(FigureMood.MoodParameter, AnimatorConditionMode.Equals, FigureMood.Cheer));
        animator.AddTransition(null, "flinch", false, new AnimatorCondition(FigureMood.MoodParameter, AnimatorConditionMode.Equals, FigureMood.Flinch));
    }

    /// <summary>Keys (time, value) joined smoothly.</summary>
    private static AnimationCurve Keys(params (float T, float V)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in keys) curve.AddKey(t, v);
        return curve;
    }

    /// <summary>Every part back where it stands at rest, so that a clip never inherits another's pose.</summary>
    private static Clip Rest(string name, bool loop, float length)
    {
        // Two keys of zero, at 0 and at the full length, hold each listed property still. A
        // property that a new clip moves belongs in this list too, or the other clips would not
        // reset it.
        var clip = new Clip(name, loop);
        foreach (var (path, property) in new[]
        {
            ("Pose", AnimatedProperty.LocalPositionY), ("Pose", AnimatedProperty.RotationX),
            ("Pose/Head", AnimatedProperty.RotationY), ("Pose/ArmL", AnimatedProperty.RotationZ), ("Pose/ArmR", AnimatedProperty.RotationZ),
            ("Pose/ArmL", AnimatedProperty.RotationX), ("Pose/ArmR", AnimatedProperty.RotationX),
        })
            clip.Track(path, property, Keys((0, 0), (length, 0)));
        return clip;
    }

    private static Clip With(Clip clip, string path, AnimatedProperty property, AnimationCurve curve)
    {
        // The flat track from Rest goes first, leaving one track per path and property. The clip
        // is changed in place and returned, which lets calls nest.
        clip.Tracks.RemoveAll(t => t.Path == path && t.Property == property);
        return clip.Track(path, property, curve);
    }

    /// <summary>
    /// Ends at zero, at the same 2.4 s given to Rest as the length; the two must be kept equal by
    /// hand.
    /// </summary>
    private static Clip Breathe() =>
        With(With(Rest("breathe", false, 2.4f), "Pose", AnimatedProperty.LocalPositionY, Keys((0, 0), (1.2f, 0.025f), (2.4f, 0))),
            "Pose/ArmL", AnimatedProperty.RotationZ, Keys((0, 0), (1.2f, -6), (2.4f, 0)));

    private static Clip LookRound() =>
        With(Rest("look", false, 3f), "Pose/Head", AnimatedProperty.RotationY, Keys((0, 0), (0.8f, 40), (1.8f, -40), (3f, 0)));

    /// <summary>
    /// The right arm rises to 150 degrees by 0.4 s, swings between 125 and 160, and is back down at
    /// 2.2 s.
    /// </summary>
    private static Clip Wave() =>
        With(Rest("wave", false, 2.2f), "Pose/ArmR", AnimatedProperty.RotationZ,
            Keys((0, 0), (0.4f, 150), (0.7f, 125), (1.0f, 160), (1.3f, 125), (1.6f, 150), (2.2f, 0)));

    /// <summary>
    /// First and last keys match, so the 0.6 s loop closes without a jump; the arms mirror each
    /// other by sign.
    /// </summary>
    private static Clip Cheer() =>
        With(With(With(Rest("cheer", true, 0.6f), "Pose", AnimatedProperty.LocalPositionY, Keys((0, 0), (0.3f, 0.25f), (0.6f, 0))),
            "Pose/ArmL", AnimatedProperty.RotationZ, Keys((0, -150), (0.3f, -170), (0.6f, -150))),
            "Pose/ArmR", AnimatedProperty.RotationZ, Keys((0, 150), (0.3f, 170), (0.6f, 150)));

    /// <summary>
    /// Does not loop and ends away from zero, lowered by 0.12 and leaning by 14 degrees, which is
    /// the pose it holds.
    /// </summary>
    private static Clip Flinch() =>
        With(With(With(With(Rest("flinch", false, 0.4f), "Pose", AnimatedProperty.LocalPositionY, Keys((0, 0), (0.4f, -0.12f))),
            "Pose", AnimatedProperty.RotationX, Keys((0, 0), (0.4f, -14))),
            "Pose/ArmL", AnimatedProperty.RotationX, Keys((0, 0), (0.4f, -120))),
            "Pose/ArmR", AnimatedProperty.RotationX, Keys((0, 0), (0.4f, -120)));
}
