/*
 * Covers both ends of driving the desktop game from outside: a touch script with one JSON object
 * per line and frame, and the JSON state dump a driver reads back. The script tests parse literal
 * text and check the converted touches or the error message. The dump tests start a game through
 * Strokes, act on it and capture its runtime. Script and dump measure window pixels from the top,
 * the engine's touches from the bottom, so expected values are flipped by the window height.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Trestle.Desktop;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;

namespace Trestle.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Script_touches_are_turned_to_the_engines_lower_left_origin_with_their_movement()
    {
        // The blank line after frame 3 is skipped, and frames without a line, such as 5, are
        // allowed.
        var script = InputScript.Parse(
            "{\"frame\": 3, \"touches\": [{\"id\": 0, \"x\": 100, \"y\": 50, \"phase\": \"began\"}]}\n\n" +
            "{\"frame\": 4, \"touches\": [{\"id\": 0, \"x\": 130, \"y\": 10, \"phase\": \"moved\"}, {\"id\": 1, \"x\": 5.5, \"y\": 0, \"phase\": \"began\"}]}\n" +
            "{\"frame\": 6, \"touches\": [{\"id\": 1, \"x\": 5.5, \"y\": 0, \"phase\": \"cancelled\"}]}\n", "s.jsonl");
        // A frame without a line gives null, not an empty array. The second argument is the window
        // height that y is flipped by.
        Assert.Null(script.TouchesAt(1, 960));
        Assert.Equal(new[] { new Touch(0, new Vector2(100, 910), Vector2.Zero, TouchPhase.Began) }, script.TouchesAt(3, 960));
        // Touch 0 goes from (100, 50) to (130, 10) in the script. Its y becomes 960 - 10 = 950 and
        // its movement (130 - 100, 50 - 10) = (30, 40), since up is positive. Touch 1 has only
        // begun, so it has no movement.
        Assert.Equal(new[]
        {
            new Touch(0, new Vector2(130, 950), new Vector2(30, 40), TouchPhase.Moved),
            new Touch(1, new Vector2(5.5f, 960), Vector2.Zero, TouchPhase.Began),
        }, script.TouchesAt(4, 960));
        Assert.Equal(TouchPhase.Canceled, script.TouchesAt(6, 960)![0].Phase);
        Assert.Equal(6, script.LastFrame);
    }

    [Theory]
    [InlineData("{\"frame\": 1, \"touches\": []}\n{\"frame\": 2, \"touches\": [", 2)]
    [InlineData("{\"frame\": 0, \"touches\": []}", 1)]
    [InlineData("\n\n[1, 2]", 3)]
    [InlineData("{\"touches\": []}", 1)]
    [InlineData("{\"frame\": 1.5, \"touches\": []}", 1)]
    [InlineData("{\"frame\": 1, \"touches\": [{\"id\": 0, \"x\": 1, \"y\": 2, \"phase\": \"lifted\"}]}", 1)]
    [InlineData("{\"frame\": 1, \"touches\": [{\"id\": 0, \"x\": \"1\", \"y\": 2, \"phase\": \"moved\"}]}", 1)]
    [InlineData("{\"frame\": 1, \"touches\": []}\n{\"frame\": 1, \"touches\": []}", 2)]
    [InlineData("{\"frame\": 1, \"touches\": [{\"id\": 0, \"x\": 1, \"y\": 2, \"phase\": \"began\"}, {\"id\": 0, \"x\": 1, \"y\": 2, \"phase\": \"began\"}]}", 1)]
    public void A_malformed_line_is_named_by_its_number(string text, int line)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "s.jsonl"));
        // Only the prefix is compared here, because the reason after it differs from case to case.
        Assert.StartsWith($"s.jsonl: line {line}: ", e.Message);
    }

    /// <summary>A line that is JSON but not a frame says which field is wrong and what it should be.</summary>
    [Theory]
    [InlineData("{\"frame\": 1}", "'touches' is missing (expected an array of touches)")]
    [InlineData("{\"touches\": []}", "'frame' is missing (expected a whole number)")]
    [InlineData("{\"frame\": \"3\", \"touches\": []}", "'frame' must be a whole number, got the text \"3\"")]
    [InlineData("{\"frame\": 1, \"touches\": {}}", "'touches' must be an array of touches, got object")]
    [InlineData("{\"frame\": 1, \"touches\": [{\"id\": 0, \"y\": 2, \"phase\": \"began\"}]}", "'x' is missing (expected a number of window pixels)")]
    [InlineData("{\"frame\": 1, \"touches\": [{\"id\": 0, \"x\": 1, \"y\": 2}]}", "'phase' is missing (expected began, moved, stationary, ended or cancelled)")]
    [InlineData("{\"frame\": 1, \"touches\": [7]}", "a touch must be an object, got 7")]
    public void A_wrong_field_is_named_with_what_it_should_be(string text, string says)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "s.jsonl"));
        Assert.Equal($"s.jsonl: line 1: {says}", e.Message);
    }

    [Fact]
    public void The_state_dump_shows_a_drawn_beam_where_the_player_sees_it()
    {
        using var game = Strokes.Start(1);
        var from = Strokes.Anchor("westTop");
        // The beam starts exactly on an anchor and ends in free space, which gives the dump one
        // end of each kind to describe.
        var beam = game.Beam(from.Transform.Position, Vector3.Zero)!;
        var state = StateDump.Capture(game.Runtime);

        Assert.Equal(("PLAYING", "NORMAL", 1, 50f, 300, 1), ((string)state["status"]!, (string)state["mode"]!, (int)state["level"]!,
            (float)state["usedCost"]!, (int)state["totalCost"]!, (int)state["undoCount"]!));
        var dumped = state["beams"]!.AsArray().Single()!;
        // The start carries the anchor's index, while -1 marks an end that sits on no anchor.
        Assert.Equal((beam.GetStartIndex(), beam.GetEndIndex(), from.index, -1, false),
            ((int)dumped["startIndex"]!, (int)dumped["endIndex"]!, (int)dumped["startAnchorIndex"]!, (int)dumped["endAnchorIndex"]!, (bool)dumped["broken"]!));
        var screen = Strokes.Screen(from.Transform.Position);
        var window = dumped["startWindow"]!;
        Assert.Equal(screen.X, (float)window["x"]!, 2);
        // The touch position counts y from the bottom and the dump from the top, so one is 1920
        // minus the other.
        Assert.Equal(1920 - screen.Y, (float)window["y"]!, 2);
        var points = state["points"]!.AsArray();
        // The free end must be listed as a point of its own, found by the same index the beam
        // gives.
        var end = points.Single(p => (int)p!["index"]! == beam.GetEndIndex())!;
        Assert.Equal(("beamPoint", true, true), ((string)end["kind"]!, (bool)end["drawable"]!, (bool)end["visible"]!));
        Assert.Equal(4, points.Count(p => (string)p!["kind"]! == "anchor"));
        Assert.IsType<JsonObject>(state["camera"]);
    }

    /// <summary>An outside driver finds a control by name in the dump and presses it at its dumped rectangle, whatever the window's shape.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void The_state_dump_lists_the_shown_controls_where_a_pointer_presses_them(int width, int height)
    {
        using var game = Strokes.Start(1, width, height);
        Assert.Equal("GameplayView", (string)StateDump.Capture(game.Runtime)["screen"]!);

        // The rectangle is read from a fresh dump and not from fixed coordinates, so the same tap
        // works in the wide and the tall window.
        game.Tap(Middle(StateDump.Capture(game.Runtime), "HomeButton", height));
        game.Host.Step();

        var menu = StateDump.Capture(game.Runtime);
        Assert.Equal("MainView", (string)menu["screen"]!);
        var play = menu["controls"]!.AsArray().Single(c => (string)c!["name"]! == "PlayButton")!;
        Assert.Equal(("PLAY Enter", true), ((string)play["text"]!, (bool)play["interactable"]!));
        // A button that is not on the current screen must be absent, or a driver would try to
        // press something the player cannot see.
        Assert.DoesNotContain(menu["controls"]!.AsArray(), c => (string)c!["name"]! == "GoButton");
    }

    /// <summary>The middle of a dumped control's rectangle, as a touch position (pixels from the lower-left corner).</summary>
    private static Vector2 Middle(JsonObject state, string name, int height)
    {
        // Single fails when the name is missing or listed twice, so a tap cannot land on an
        // ambiguous control.
        var control = state["controls"]!.AsArray().Single(c => (string)c!["name"]! == name)!;
        Assert.True((bool)control["interactable"]!, $"{name} cannot be pressed");
        var r = control["window"]!;
        // In a window 720 high, a rectangle at y 20 with height 60 has its middle 50 from the top,
        // which is 720 - 50 = 670 from the bottom.
        return new Vector2((float)r["x"]! + (float)r["width"]! / 2, height - ((float)r["y"]! + (float)r["height"]! / 2));
    }
}
