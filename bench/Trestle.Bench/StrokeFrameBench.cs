using System.Diagnostics;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Checks;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Bench;

/// <summary>
/// The frame cost of drawing: a finger drags a beam back and forth over level 2 that already holds
/// 100 drawn beams (a fan of beams from the anchors to free ends), the whole game's frame measured.
/// </summary>
public sealed class StrokeFrameBench : IBenchmark
{
    private const double FrameMicroseconds = 1e6 / 60.0;
    private const int DrawnBeams = 100;

    public IEnumerable<(string Name, double Value)> Run()
    {
        // The vibrations of every stroke would flood the figures.
        Log.Sink = (level, message) =>
        {
            if (level != LogLevel.Info) Log.DefaultSink(level, message);
        };
        var root = LevelBenchmark.ContentRoot();
        using var host = LevelCheck.StartAt(root, GameContent.Load(root), 2, before: settings =>
        {
            // A player past the first lessons: nothing opens over the level.
            settings.SetInt(Constants.GameData.TUTORIAL, 1);
            settings.SetInt(Constants.GameData.BEAMINTRO, 1);
        });
        // As the round flow starts a level: the gameplay screen, building.
        host.Runtime.Managers.Get<Trestle.Game.Screens.ViewControl>().ShowGameplayView();
        var state = GameStatus.Of(host.Runtime);
        if (state.status == Status.NONE) state.Start();
        host.Step();
        var draw = host.Runtime.Managers.Get<DrawControl>();
        draw.SetBudget(DrawnBeams * 200, 0, 0);
        var camera = Camera.Main!;
        Vector2 Screen(Vector3 w) { var s = camera.WorldToScreenPoint(w); return new Vector2(s.X, s.Y); }

        var anchors = host.Runtime.Managers.Get<LevelControl>().currentLevel!.points.Where(p => p.anchor is AnchorPoint { isDrawable: true }).Select(p => p.anchor!).ToArray();
        for (int i = 0; draw.bridgeBeams.Count < DrawnBeams && i < DrawnBeams * 3; i++)
        {
            var from = anchors[i % anchors.Length];
            // Free ends on rings around the anchors, far enough apart that no stroke snaps onto an earlier end.
            float angle = i * 0.37f, radius = 1.2f + (i / anchors.Length) * 0.07f;
            var to = from.Transform.Position + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * radius;
            draw.Stroke(from, to, null, BeamType.WOOD);
        }
        if (draw.bridgeBeams.Count < DrawnBeams)
            throw new InvalidOperationException($"the stroke benchmark drew {draw.bridgeBeams.Count} beams, not {DrawnBeams}: its figure would time an emptier frame");

        var start = Screen(anchors[0].Transform.Position);
        host.Touch(new Touch(0, start, TouchPhase.Began));
        host.Step();
        var micros = new double[600];
        var watch = new Stopwatch();
        var last = start;
        for (int i = 0; i < micros.Length; i++)
        {
            var at = start + new Vector2(200 + 150 * MathF.Sin(i * 0.05f), 120 * MathF.Cos(i * 0.07f));
            host.Touch(new Touch(0, at, at - last, TouchPhase.Moved));
            last = at;
            watch.Restart();
            host.Step();
            micros[i] = watch.Elapsed.TotalMicroseconds;
        }
        if (draw.currentBeam is null)
            throw new InvalidOperationException("the finger of the stroke benchmark draws no beam: its figure would time a frame without a stroke");
        double median = Median.Of(micros);
        yield return ("draw.drawn_beams", draw.bridgeBeams.Count);
        yield return ("draw.stroke_frame_us", median);
        yield return ("draw.stroke_frame_budget_ratio", median / FrameMicroseconds);
    }
}
