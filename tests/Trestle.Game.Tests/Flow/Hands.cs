using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Composition;
using Trestle.Game.Publisher;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Flow;

/// <summary>A player's hands on the game: taps where a control is drawn, keys, and what a level holds after each.</summary>
internal static class Hands
{
    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/>, shown or not.</summary>
    public static Button ButtonIn(GameObject? root, string name) =>
        root!.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.GameObject.Name == name);

    public static Button Home => Entered.Views.backHomeBtn!.GetComponent<Button>()!;

    /// <summary>Whether <paramref name="t"/> is <paramref name="root"/> or lies under it.</summary>
    public static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    public static Vector2 Centre(Component control) => control.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>A finger down and up on the middle of <paramref name="control"/>, a frame each, as a click is.</summary>
    public static void Tap(this HeadlessHost host, Component control) => host.TapAt(Centre(control));

    public static void TapAt(this HeadlessHost host, Vector2 at)
    {
        host.Touch(new Touch(0, at, TouchPhase.Began));
        host.Step();
        host.Touch(new Touch(0, at, TouchPhase.Ended));
        host.Step();
    }

    /// <summary>One press of <paramref name="key"/>, and a frame after it for what it opened.</summary>
    public static void Press(this HeadlessHost host, Key key)
    {
        host.TapKey(key);
        host.Step(2);
    }

    /// <summary>The level as the beams, points and charges stand; a fresh launch of the same level gives the same.</summary>
    public static LevelState State()
    {
        var draw = Manager<DrawControl>();
        var points = Manager<PointsManager>();
        var pools = Manager<PoolerManager>();
        int activeBeams = pools.beamPooler.Sum(p => p.instMolds.Count(b => !b.IsDestroyed && b.GameObject.ActiveSelf));
        return new LevelState(draw.initialBeams.Count, draw.bridgeBeams.Count, (int)draw.usedCost, Manager<UndoControl>().Count,
            points.indexCount, points.connections.Count, activeBeams);
    }
}

internal readonly record struct LevelState(int Prebuilt, int Drawn, int Charged, int Undo, int PointIndices, int Connections, int ActiveBeams);
