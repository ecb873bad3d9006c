/*
 * Builds one canvas on a temporary headless host, then times three operations on that same tree:
 * collecting its elements, a hit test, and a whole frame with a touch. Rect creates and places the
 * elements, and Median warms up and times each operation.
 */
using System.Diagnostics;
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Bench;

/// <summary>The UI's per-frame costs on a screen of 20 panels of 15 buttons with labels (600 drawn elements).</summary>
public sealed class UiBenchmark : IBenchmark
{
    public IEnumerable<(string Name, double Value)> Run()
    {
        using var host = HeadlessHost.CreateTemporary(540, 960);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        for (int p = 0; p < 20; p++)
        {
            // Each panel is shifted by only 5 units, the last to (115, 115), so all 20 overlap.
            // Panels carry no Image: the 600 drawn elements are 300 button images and 300 labels.
            var panel = Rect("panel", canvas.Transform, new Vector2(20 + p * 5, 20 + p * 5), new Vector2(1000, 1800));
            for (int b = 0; b < 15; b++)
            {
                var button = Rect("button", panel.Transform, new Vector2(50, 50 + b * 110), new Vector2(600, 100));
                button.GameObject.AddComponent<Image>();
                button.GameObject.AddComponent<Button>();
                Rect("label", button.Transform, Vector2.Zero, new Vector2(600, 100)).GameObject.AddComponent<Text>().Value = "关卡";
            }
        }
        // One frame runs first, so the new components' first-frame work stays out of the figures.
        host.Step();

        yield return ("ui.collect600_us", Median(() => UiTree.Collect(host.Runtime)));
        yield return ("ui.hit_test600_us", Median(() => host.Runtime.UiSystem.Raycast(new Vector2(270, 480))));
        yield return ("ui.touch_frame600_us", Median(() =>
        {
            // The touch is supplied again on every run, so its cost is part of the figure.
            host.Touch(new Touch(0, new Vector2(200, 300), TouchPhase.Stationary));
            host.Step();
        }));
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 lowerLeft, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.PlaceAt(lowerLeft, size);
        return rt;
    }

    private static double Median(Action run)
    {
        // Twenty untimed runs keep first-call compilation out of the samples.
        for (int i = 0; i < 20; i++) run();
        var times = new double[101];
        for (int i = 0; i < times.Length; i++)
        {
            var sw = Stopwatch.StartNew();
            run();
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        Array.Sort(times);
        // With 101 sorted samples, index 50 is the exact middle.
        return times[times.Length / 2];
    }
}
