/*
 * Checks how key names in a script become Key values. InputScript.Parse takes one JSON object a
 * line and files its keys and touches under the frame it names; KeysAt and TouchesAt then answer
 * for a single frame. KeyByName is tested by itself for the spelling of names, and the wrong lines
 * must end in an InputScriptException that says where and why.
 */
using Trestle.Desktop;
using Trestle.Engine;

namespace Trestle.Desktop.Tests;

/// <summary>Script lines may press keys, by the names the README's key table gives them.</summary>
public class InputScriptKeysTests
{
    [Fact]
    public void Keys_are_pressed_on_the_frames_that_name_them_alone_or_with_touches()
    {
        var script = InputScript.Parse(
            "{\"frame\": 2, \"keys\": [\"Enter\"]}\n" +
            "{\"frame\": 5, \"keys\": [\"Space\", \"R\", \"3\", \"Ctrl+Z\", \"Shift+Tab\"], \"touches\": [{\"id\": 0, \"x\": 1, \"y\": 2, \"phase\": \"began\"}]}\n" +
            "{\"frame\": 9, \"keys\": [\"Escape\"]}\n", "s.jsonl");
        Assert.Equal(new[] { Key.Enter }, script.KeysAt(2));
        // A frame with keys only has null for its touches, not an empty list; the same holds for
        // the keys of frame 3, which no line names.
        Assert.Null(script.TouchesAt(2, 960));
        // Combinations are flattened in the order written, modifier first: the five names give
        // seven keys, with Ctrl+Z becoming LeftControl and Z.
        Assert.Equal(new[] { Key.Space, Key.R, Key.Digit3, Key.LeftControl, Key.Z, Key.LeftShift, Key.Tab }, script.KeysAt(5));
        Assert.Single(script.TouchesAt(5, 960)!);
        Assert.Null(script.KeysAt(3));
        // Frame 9 counts as the last although it carries keys and no touches.
        Assert.Equal(9, script.LastFrame);
    }

    /// <summary>Every key of the README's table, in the case it is written there and in any other.</summary>
    [Theory]
    [InlineData("Enter", new[] { Key.Enter })]
    [InlineData("enter", new[] { Key.Enter })]
    [InlineData("ESCAPE", new[] { Key.Escape })]
    [InlineData("space", new[] { Key.Space })]
    [InlineData("r", new[] { Key.R })]
    [InlineData("G", new[] { Key.G })]
    [InlineData("F11", new[] { Key.F11 })]
    [InlineData("f11", new[] { Key.F11 })]
    [InlineData("F1", new[] { Key.F1 })]
    [InlineData("ctrl+z", new[] { Key.LeftControl, Key.Z })]
    [InlineData("Ctrl+Y", new[] { Key.LeftControl, Key.Y })]
    [InlineData("Ctrl+Shift+Z", new[] { Key.LeftControl, Key.LeftShift, Key.Z })]
    [InlineData("shift+TAB", new[] { Key.LeftShift, Key.Tab })]
    [InlineData("Delete", new[] { Key.Delete })]
    public void Keys_are_known_by_their_names_in_any_case(string name, Key[] keys) => Assert.Equal(keys, InputScript.KeyByName(name));

    /// <summary>
    /// F0 and F13 lie just outside F1-F12, and Return is not taken as another name for Enter. In
    /// the last row the first line claims frame 1 even with an empty key list, so the second line
    /// is a duplicate.
    /// </summary>
    [Theory]
    [InlineData("{\"frame\": 1, \"keys\": \"Enter\"}", "'keys' must be an array of key names, got the text \"Enter\"")]
    [InlineData("{\"frame\": 1, \"keys\": [13]}", "a key must be a name such as \"Enter\", got 13")]
    [InlineData("{\"frame\": 1, \"keys\": [\"Return\"]}", "unknown key 'Return' (a letter A-Z, a digit, Space, Enter, Escape, Backspace, Tab, Delete, F1-F12, or Ctrl+ or Shift+ one of them)")]
    [InlineData("{\"frame\": 1, \"keys\": [\"F13\"]}", "unknown key 'F13' (a letter A-Z, a digit, Space, Enter, Escape, Backspace, Tab, Delete, F1-F12, or Ctrl+ or Shift+ one of them)")]
    [InlineData("{\"frame\": 1, \"keys\": [\"F0\"]}", "unknown key 'F0' (a letter A-Z, a digit, Space, Enter, Escape, Backspace, Tab, Delete, F1-F12, or Ctrl+ or Shift+ one of them)")]
    [InlineData("{\"frame\": 1, \"keys\": [\"Ctrl+\"]}", "unknown key 'Ctrl+' (a letter A-Z, a digit, Space, Enter, Escape, Backspace, Tab, Delete, F1-F12, or Ctrl+ or Shift+ one of them)")]
    [InlineData("{\"frame\": 1, \"keys\": []}\n{\"frame\": 1, \"keys\": [\"R\"]}", "frame 1 is given twice")]
    public void A_wrong_key_line_is_named_with_what_it_should_be(string text, string says)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "s.jsonl"));
        // The two ends of the message are checked apart, which leaves the line number between them
        // unchecked.
        Assert.EndsWith(says, e.Message);
        Assert.StartsWith("s.jsonl: line ", e.Message);
    }
}
