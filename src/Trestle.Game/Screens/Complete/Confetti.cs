/*
 * Builds one inactive object that holds 36 flakes and a looping 2.6-second clip that drops and
 * turns them; the caller starts the show by activating it. Build makes each flake, adds its two
 * tracks to the shared clip under the flake's name, and attaches the clip once the loop is done.
 * The fixed random seed gives the same sizes, heights and turns on each build.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.Screens.Complete;

/// <summary>The celebration of a completed level: coloured flakes drifting down behind the complete card, over and over.</summary>
public static class Confetti
{
    private const int Flakes = 36;
    private const float FallSeconds = 2.6f;

    public static GameObject Build(Transform view)
    {
        var root = Ui.Fill(view, "Confetti");
        var colors = new[] { "#FF595E", "#FFCA3A", "#8AC926", "#1982C4", "#6A4C93", "#F4A259" };
        var clip = new AnimationClip("fall", loop: true);
        var random = new Random(7);
        for (int i = 0; i < Flakes; i++)
        {
            var name = "Flake" + i;
            var flake = Ui.Panel(root.Transform, name, new Vector2(i / (float)Flakes, 1f), Vector2.Zero,
                new Vector2(18 + random.Next(14), 30 + random.Next(16)), Color.FromHex(colors[i % colors.Length]), 4f);
            flake.GameObject.Name = name;
            // Each flake starts at its own height so the fall looks continuous.
            float start = 0.1f + (float)random.NextDouble() * (FallSeconds - 0.2f);
            // The last key repeats the first height, so the loop closes without a jump. With start
            // 1.3 a flake begins at -1000, reaches -2000 at 1.3 s, returns to 0 within 0.0001 s
            // and is back at -1000 at 2.6 s.
            clip.Track(name, AnimatedProperty.AnchoredPositionY, new AnimationCurve(
                new Keyframe(0, -start / FallSeconds * 2000f, -2000f / FallSeconds, -2000f / FallSeconds),
                new Keyframe(FallSeconds - start, -2000f, -2000f / FallSeconds, 0),
                new Keyframe(FallSeconds - start + 0.0001f, 0, 0, -2000f / FallSeconds),
                new Keyframe(FallSeconds, -start / FallSeconds * 2000f, -2000f / FallSeconds, 0)));
            clip.Track(name, AnimatedProperty.RotationZ, AnimationCurve.Linear(0, random.Next(360), FallSeconds, random.Next(360) + 360));
        }
        root.GameObject.AddComponent<Animator>().AddState("fall", clip);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
