using System.Numerics;
using Trestle.Engine;
using Trestle.Game.AutoPlay;
using Trestle.Game.Bridge;
using Trestle.Game.Composition;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Construction;

/// <summary>
/// The real main scene on the headless host, showing one level and ready for building, driven by
/// scripted touches at the screen positions of the level's points.
/// </summary>
internal sealed class DrawingGame
{
    public HeadlessHost Host { get; }

    private DrawingGame(HeadlessHost host) => Host = host;

    /// <summary>A game on level <paramref name="level"/>, in a window of the given size, keeping its data in <paramref name="dataFolder"/> (fresh when null).</summary>
    public static DrawingGame Start(int level, int width = 1080, int height = 1920, string? dataFolder = null, Action? beforeStart = null)
    {
        GameStatus.Init();
        var host = new HeadlessHost(new RuntimeOptions(dataFolder ?? ContentFolders.NewTemp(), width, height));
        Settings.SetInt(Constants.GameData.LEVEL, level - 1);
        Settings.SetInt(Constants.GameData.TUTORIAL, 1);
        Settings.SetInt(Constants.GameData.BEAMINTRO, 1);
        beforeStart?.Invoke();
        GameScenes.Register(host.Runtime, ContentFolders.TestLevels, ContentFolders.TestLevelsContent);
        host.Runtime.Scenes.LoadSceneNow(Preload.c_MainSceneBuildIndex);
        host.Step();
        // As the round flow starts a level: the gameplay screen, building.
        ViewControl.Instance.ShowGameplayView();
        GameStatus.status = Status.PLAYING;
        host.Step();
        return new DrawingGame(host);
    }

    public static DrawControl Draw => DrawControl.Instance;
    public static int UndoCount => UndoControl.Instance.Count;
    public static string Notice => VisualControl.Instance.lastErrorText;

    /// <summary>The run-time point standing on the level's node <paramref name="name"/>.</summary>
    public static PointBase Anchor(string name) =>
        LevelControl.Instance.currentLevel!.points.Single(p => p.GameObject.Name == name).anchor!;

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// One finger from <paramref name="from"/> to <paramref name="to"/> (screen pixels) in <paramref name="steps"/>
    /// moves, resting a frame on the last spot before it lifts, as a hand does.
    /// </summary>
    public void Stroke(Vector2 from, Vector2 to, int steps = 8)
    {
        Put(from, TouchPhase.Began);
        var last = from;
        for (int i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            Move(last, at);
            last = at;
        }
        Put(to, TouchPhase.Stationary);
        Put(to, TouchPhase.Ended);
    }

    /// <summary>Finger 0 at <paramref name="at"/> for one frame, not moving.</summary>
    public void Put(Vector2 at, TouchPhase phase)
    {
        Host.Touch(new Touch(0, at, phase));
        Host.Step();
    }

    /// <summary>Finger 0 moves from <paramref name="from"/> to <paramref name="to"/> in one frame.</summary>
    public void Move(Vector2 from, Vector2 to)
    {
        Host.Touch(new Touch(0, to, to - from, TouchPhase.Moved));
        Host.Step();
    }

    public void Stroke(Vector3 from, Vector3 to, int steps = 8) => Stroke(Screen(from), Screen(to), steps);

    /// <summary>A stroke from a point to a spot of the bridge plane or onto another point; returns the beam it committed, if any.</summary>
    public BridgeBeam? Beam(Vector3 from, Vector3 to)
    {
        int before = Draw.bridgeBeams.Count;
        Stroke(from, to);
        return Draw.bridgeBeams.Count > before ? Draw.bridgeBeams[^1] : null;
    }

    public void Tap(Vector2 at)
    {
        Put(at, TouchPhase.Began);
        Put(at, TouchPhase.Ended);
    }

    /// <summary>Two taps on the middle of a beam, <paramref name="seconds"/> apart from touch-down to touch-down.</summary>
    public void DoubleTap(BridgeBeam beam, float seconds = 0.2f)
    {
        var at = Screen(beam.GetBeamPos());
        Tap(at);
        Host.Step(Math.Max(0, (int)MathF.Round(seconds / Host.FrameTime) - 2));
        Tap(at);
    }

    public void PressKeys(params Key[] keys)
    {
        foreach (var key in keys) Host.TapKey(key);
        Host.Step();
        Host.Step();
    }
}
