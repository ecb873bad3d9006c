/*
 * Runs shipped levels in a real host and measures the play screen after each change of window
 * size. Problems does the measuring: it gathers the visible controls, projects the drawable points
 * and the build area into window pixels, and yields one message per broken rule. It reads the
 * entered game through static helpers, so a host must be started and stepped before it is called.
 * The safe-area test adds its own bounds on top of the same checks.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using Trestle.Game.Screens.Gameplay;
using Trestle.Game.Tests.Content;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Screens;

/// <summary>Every shipped level on windows of six shapes, resized live: the controls stand apart, off the drawable points, and the build area fills the free part.</summary>
public class PlayLayoutTests
{
    /// <summary>
    /// One host passes through these in order, so each layout is also tested as a change from the
    /// previous shape, such as 3840x2160 straight to 540x960.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows = [(800, 600), (1280, 720), (1920, 1080), (3840, 2160), (540, 960), (1080, 1920)];

    /// <summary>How far around a point's middle a finger must find no control, window pixels.</summary>
    private const float PointReach = 8f;

    /// <summary>
    /// Share of the free part that the build area must span in at least one direction.
    /// </summary>
    private const float GoalShare = 0.6f;

    /// <summary>
    /// Level numbers start at 1 and run to the shipped count, so an added level is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(1, ContentFolders.ShippedContent.Levels.Levels.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Controls_stand_apart_and_the_build_area_fills_the_free_part_at_every_size(int level)
    {
        using var host = LevelCheck.StartAt(ContentFolders.Shipped, ContentFolders.ShippedContent, level,
            before: settings => settings.SetInt(Constants.GameData.TUTORIAL, 1));
        try
        {
            // StartGame is called only from the NONE status, as a level may already be under way
            // after the start.
            if (GameStatus.Of(host.Runtime).status == Status.NONE) host.Manager<GameController>().StartGame();
            host.Step(2);
            // Messages from all sizes are collected before asserting, so one run reports every
            // window that fails.
            var problems = new List<string>();
            foreach (var (w, h) in Windows)
            {
                host.Runtime.SetScreenSize(w, h);
                // The measurements must follow these frames; read straight after the resize they
                // could still describe the previous size.
                host.Step(2);
                problems.AddRange(Problems(w, h).Select(p => $"level {level} at {w}x{h}: {p}"));
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            // Runs on failure too, and before the host is disposed, since the using declaration
            // stands outside the try.
            Directory.Delete(host.Runtime.DataFolder, recursive: true);
        }
    }

    /// <summary>A screen with a notch on the left and a bar at the top: the controls and the free part keep inside what is left.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void Controls_keep_to_the_safe_area(int w, int h)
    {
        using var host = LevelCheck.StartAt(ContentFolders.Shipped, ContentFolders.ShippedContent, 12,
            before: settings => settings.SetInt(Constants.GameData.TUTORIAL, 1));
        try
        {
            host.Manager<GameController>().StartGame();
            // Cuts 60 pixels from the left and 40 from the top, as Y grows upwards: at 1280x720
            // the safe area spans X 60 to 1280 and Y 0 to 680.
            var safe = new Rect(60, 0, w - 60, h - 40);
            host.Runtime.SetScreenSize(w, h, safe);
            host.Step(2);
            var layout = host.Manager<ViewControl>().gamePlayView!.GetComponent<HudLayout>()!;
            foreach (var rect in layout.Controls)
                Assert.True(Inside(rect.ScreenRect, safe, 0.5f), $"{rect.GameObject.Name} {rect.ScreenRect} leaves the safe area {safe}");
            Assert.True(Inside(layout.FreePixels, safe, 0.5f), $"the free part {layout.FreePixels} leaves the safe area {safe}");
            Assert.Empty(Problems(w, h));
        }
        finally
        {
            Directory.Delete(host.Runtime.DataFolder, recursive: true);
        }
    }

    /// <summary>
    /// The iterator runs only while it is enumerated, so callers must consume it before the next
    /// resize; AddRange and Assert.Empty both do.
    /// </summary>
    private static IEnumerable<string> Problems(int w, int h)
    {
        var layout = Manager<ViewControl>().gamePlayView!.GetComponent<HudLayout>()!;
        // The layout's own controls are joined with those the collector reports for this screen.
        // One object may be in both lists, and without DistinctBy it would be measured against
        // itself.
        var controls = layout.Controls.Where(r => r.GameObject.ActiveInHierarchy).Select(r => (r.GameObject, r.ScreenRect))
            .Concat(ShownControls.Collect(EnteredRuntime).Where(c => c.Screen == "GameplayView").Select(c => (c.Object, c.Window)))
            .DistinctBy(c => c.Item1).ToList();
        var window = new Rect(0, 0, w, h);
        foreach (var (obj, rect) in controls)
            if (!Inside(rect, window, 0.5f)) yield return $"{obj.Name} {rect} is cut by the window's edge";
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                // A control nested in another overlaps its parent by design, so such pairs are
                // skipped in either direction.
                if (IsWithin(a.Item1, b.Item1) || IsWithin(b.Item1, a.Item1)) continue;
                var overlap = a.Item2.Intersect(b.Item2);
                // Both sides must exceed half a pixel, so controls that merely touch along an edge
                // are not reported.
                if (overlap.Width > 0.5f && overlap.Height > 0.5f) yield return $"{a.Item1.Name} {a.Item2} overlaps {b.Item1.Name} {b.Item2}";
            }

        var camera = Camera.Main!;
        foreach (var point in Manager<PointsManager>().pointsSet.Values.OfType<AnchorPoint>())
        {
            // Points that cannot be drawn from, or that are not visible, may lie under a control.
            if (!point.isDrawable || !point.GameObject.ActiveInHierarchy || !point._renderer.Enabled) continue;
            var at = camera.WorldToScreenPoint(point.Transform.Position);
            var spot = new Vector2(at.X, at.Y);
            if (!window.Contains(spot)) yield return $"drawable point {point.GameObject.Name} at {spot} is off the window";
            // Growing the control by the reach on all sides equals testing a square around the
            // point: a control ending at X 200 blocks a point at 205, but not one at 209.
            foreach (var (obj, rect) in controls)
                if (new Rect(rect.X - PointReach, rect.Y - PointReach, rect.Width + 2 * PointReach, rect.Height + 2 * PointReach).Contains(spot))
                    yield return $"drawable point {point.GameObject.Name} at {spot} is under {obj.Name}";
        }

        var corners = Manager<LevelControl>().currentLevel!.BuildAreaCorners().Select(c => camera.WorldToScreenPoint(c)).ToList();
        // The smallest upright rectangle round the projected corners, which does not depend on the
        // order they come in.
        var area = Rect.FromMinMax(new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
        var free = layout.FreePixels;
        if (!Inside(area, free, 2f)) yield return $"the build area {area} leaves the free part {free}";
        // Reported only when both directions fall short: 50% of the width with 90% of the height
        // passes, because the area's proportions need not match those of the free part.
        if (area.Width < GoalShare * free.Width && area.Height < GoalShare * free.Height)
            yield return $"the build area {area} spans {area.Width / free.Width:P0} of the free part's width and {area.Height / free.Height:P0} of its height";
    }

    private static bool Inside(Rect inner, Rect outer, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;

    /// <summary>
    /// Climbs the parents starting from the object itself, so an object counts as within itself.
    /// </summary>
    private static bool IsWithin(GameObject inner, GameObject outer)
    {
        for (var t = inner.Transform; t is not null; t = t.Parent)
            if (t == outer.Transform) return true;
        return false;
    }
}
