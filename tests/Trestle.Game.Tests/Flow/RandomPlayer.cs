/*
 * Plays a headless game with seeded random input, one action per call to Step. Step draws a number
 * below 100 and picks an action by cumulative thresholds; the action notes itself in Steps and
 * then feeds the newest launch through Host. An action that finds nothing to act on falls back to
 * Wait, so the game still moves on. The entered game must be the newest launch, because notes and
 * lookups read it while the input goes to Host.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Flow;

/// <summary>
/// A player who does anything at random, from a seed: taps on whatever control a finger can reach, any key of the
/// game, strokes between points, double taps on beams, waits, focus losses, and quitting and coming back on the
/// same data folder. Each step is written down, so that a broken rule names the way there.
/// </summary>
internal sealed class RandomPlayer : IDisposable
{
    private static readonly Key[] Keys = { Key.Space, Key.R, Key.H, Key.Escape, Key.Enter, Key.B, Key.F, Key.O, Key.S, Key.V, Key.Digit1, Key.Digit2, Key.Digit3 };

    /// <summary>
    /// Every choice draws from this one generator, so adding, dropping or reordering a draw changes
    /// the rest of the run for the same seed.
    /// </summary>
    private readonly Random _random;
    // Every launch of the run, the first (whose data folder they all share) first; each is disposed with the player.
    private readonly List<TestGame> _launches = new();
    /// <summary>
    /// Looked up anew on each read, so it follows a relaunch; a host kept across Step may belong to
    /// a game that has quit.
    /// </summary>
    public HeadlessHost Host => _launches[^1].Host;
    public List<string> Steps { get; } = new();

    public RandomPlayer(int seed, TestGame game)
    {
        _random = new Random(seed);
        _launches.Add(game);
    }

    public void Dispose()
    {
        // Newest first, so the launch that owns the shared data folder goes last.
        for (int i = _launches.Count - 1; i >= 0; i--) _launches[i].Dispose();
    }

    public void Step()
    {
        int roll = _random.Next(100);
        // Each bound includes the ones before it: a roll of 77 fails "below 72", passes "below 78"
        // and double taps a beam, which therefore has 6 chances in 100.
        if (roll < 45) TapControl();
        else if (roll < 60) PressKey();
        else if (roll < 72) StrokeBetweenPoints();
        else if (roll < 78) DoubleTapBeam();
        else if (roll < 92) Wait();
        else if (roll < 98) LoseFocus();
        else Relaunch();
    }

    /// <summary>
    /// Reads mode, status and level at the moment of the call, so an action must note itself before
    /// it acts to record the state it started from.
    /// </summary>
    private void Note(string step) => Steps.Add($"{Entered.State.gameMode}/{Entered.State.status} L{Manager<LevelControl>().GetLevelNumber()}: {step}");

    private void TapControl()
    {
        // Sorting by name keeps the drawn index from depending on the order in which the search
        // finds the buttons.
        var reachable = GameObject.FindObjectsOfType<Button>().Where(EnteredRuntime.UiSystem.IsReachable).OrderBy(b => b.GameObject.Name).ToList();
        if (reachable.Count == 0)
        {
            Wait();
            return;
        }
        var button = reachable[_random.Next(reachable.Count)];
        Note("tap " + button.GameObject.Name);
        Host.Tap(button);
    }

    private void PressKey()
    {
        var key = Keys[_random.Next(Keys.Length)];
        Note("key " + key);
        // One key step in ten sends Ctrl+Z in place of the drawn key. Control has to be let go
        // again, or it would stay held through later steps.
        if (_random.Next(10) == 0)
        {
            Host.HoldKey(Key.LeftControl, true);
            Host.Press(Key.Z);
            Host.HoldKey(Key.LeftControl, false);
            return;
        }
        Host.Press(key);
    }

    private static Vector2 Screen(Vector3 world)
    {
        // Callers check Camera.Main for null before they come here.
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private void StrokeBetweenPoints()
    {
        var points = Manager<PointsManager>().pointsSet.Values.Where(p => p.IsAlive && p.GameObject.ActiveInHierarchy).ToList();
        if (points.Count < 2 || Camera.Main is null)
        {
            Wait();
            return;
        }
        var from = points[_random.Next(points.Count)];
        // One stroke in three ends at a free offset of -300 to 299 on each axis; the others end on
        // a point, which may be the starting one and give a stroke of no length.
        var to = _random.Next(3) == 0 ? (Vector3?)null : points[_random.Next(points.Count)].Transform.Position;
        var a = Screen(from.Transform.Position);
        var b = to is { } t ? Screen(t) : a + new Vector2(_random.Next(-300, 300), _random.Next(-300, 300));
        Note($"stroke from {from.index}");
        Host.Touch(new Touch(0, a, TouchPhase.Began));
        Host.Step();
        var last = a;
        // Eight moves with a frame after each; at i = 8 the blend is 1 and the finger is at b.
        for (int i = 1; i <= 8; i++)
        {
            var at = Vector2.Lerp(a, b, i / 8f);
            Host.Touch(new Touch(0, at, at - last, TouchPhase.Moved));
            Host.Step();
            last = at;
        }
        // One frame at rest separates the last move from the lift.
        Host.Touch(new Touch(0, b, TouchPhase.Stationary));
        Host.Step();
        Host.Touch(new Touch(0, b, TouchPhase.Ended));
        Host.Step();
    }

    private void DoubleTapBeam()
    {
        var draw = Manager<DrawControl>();
        var beams = draw.bridgeBeams.Concat(draw.initialBeams).Where(b => b.GameObject.ActiveSelf).ToList();
        if (beams.Count == 0 || Camera.Main is null)
        {
            Wait();
            return;
        }
        var beam = beams[_random.Next(beams.Count)];
        Note("double tap a beam");
        var at = Screen(beam.GetBeamPos());
        Host.TapAt(at);
        Host.Step(4);
        Host.TapAt(at);
    }

    private void Wait()
    {
        // The upper bound is exclusive: 1 to 29 tenths, so 0.1 to 2.9 seconds.
        float seconds = _random.Next(1, 30) / 10f;
        Note($"wait {seconds} s");
        Host.RunSeconds(seconds);
    }

    private void LoseFocus()
    {
        Note("focus lost and back");
        Host.Focus(false);
        Host.Step();
        Host.Focus(true);
        Host.Step();
    }

    private void Relaunch()
    {
        // Noted before Quit, while the old game's state can still be read. The new launch is made
        // from the first one, which is why that stays in the list undisposed.
        Note("quit and launch again");
        Host.Quit();
        _launches.Add(_launches[0].Relaunch());
    }
}
