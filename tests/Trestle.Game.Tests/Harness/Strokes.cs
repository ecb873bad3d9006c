using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Harness;

/// <summary>
/// Strokes on a test game: the level ready for building, driven by scripted touches at the screen positions
/// of the level's points, and keys.
/// </summary>
internal static class Strokes
{
    /// <summary>A game on level <paramref name="level"/> past the tutorial and the beam introduction, started by the play control and building.</summary>
    public static TestGame Start(int level, int width = 1080, int height = 1920, string? dataFolder = null, Action? beforeStart = null)
    {
        var game = TestGame.At(level, width: width, height: height, dataFolder: dataFolder, before: () =>
        {
            Settings.SetInt(Constants.GameData.BEAMINTRO, 1);
            beforeStart?.Invoke();
        });
        // Level 1 skips the main menu; later levels start from its play control.
        if (game.Status == Status.NONE) game.Play();
        game.Host.Step();
        return game;
    }

    public static DrawControl Draw => Manager<DrawControl>();
    public static int UndoCount => Manager<UndoControl>().Count;
    public static string Notice => Manager<VisualControl>().lastErrorText;

    /// <summary>The run-time point standing on the level's node <paramref name="name"/>.</summary>
    public static PointBase Anchor(string name) =>
        Manager<LevelControl>().currentLevel!.points.Single(p => p.GameObject.Name == name).anchor!;

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// One finger from <paramref name="from"/> to <paramref name="to"/> (screen pixels) in <paramref name="steps"/>
    /// moves, resting a frame on the last spot before it lifts, as a hand does.
    /// </summary>
    public static void Stroke(this TestGame game, Vector2 from, Vector2 to, int steps = 8)
    {
        game.Put(from, TouchPhase.Began);
        var last = from;
        for (int i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            game.Move(last, at);
            last = at;
        }
        game.Put(to, TouchPhase.Stationary);
        game.Put(to, TouchPhase.Ended);
    }

    /// <summary>Finger 0 at <paramref name="at"/> for one frame, not moving.</summary>
    public static void Put(this TestGame game, Vector2 at, TouchPhase phase)
    {
        game.Host.Touch(new Touch(0, at, phase));
        game.Host.Step();
    }

    /// <summary>Finger 0 moves from <paramref name="from"/> to <paramref name="to"/> in one frame.</summary>
    public static void Move(this TestGame game, Vector2 from, Vector2 to)
    {
        game.Host.Touch(new Touch(0, to, to - from, TouchPhase.Moved));
        game.Host.Step();
    }

    public static void Stroke(this TestGame game, Vector3 from, Vector3 to, int steps = 8) => game.Stroke(Screen(from), Screen(to), steps);

    /// <summary>A stroke from a point to a spot of the bridge plane or onto another point; returns the beam it committed, if any.</summary>
    public static BridgeBeam? Beam(this TestGame game, Vector3 from, Vector3 to)
    {
        int before = Draw.bridgeBeams.Count;
        game.Stroke(from, to);
        return Draw.bridgeBeams.Count > before ? Draw.bridgeBeams[^1] : null;
    }

    public static void Tap(this TestGame game, Vector2 at)
    {
        game.Put(at, TouchPhase.Began);
        game.Put(at, TouchPhase.Ended);
    }

    /// <summary>Two taps on the middle of a beam, <paramref name="seconds"/> apart from touch-down to touch-down.</summary>
    public static void DoubleTap(this TestGame game, BridgeBeam beam, float seconds = 0.2f)
    {
        var at = Screen(beam.GetBeamPos());
        game.Tap(at);
        game.Host.Step(Math.Max(0, (int)MathF.Round(seconds / game.Host.FrameTime) - 2));
        game.Tap(at);
    }

    public static void PressKeys(this TestGame game, params Key[] keys)
    {
        foreach (var key in keys) game.Host.TapKey(key);
        game.Host.Step();
        game.Host.Step();
    }
}
