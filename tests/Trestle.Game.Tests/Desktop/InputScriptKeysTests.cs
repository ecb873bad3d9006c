/*
 * Feeds script text, one JSON object per line, to InputScript.Parse and reads the keys and touches
 * back by frame number. A second test checks that a wrong line is refused with a message that says
 * what was expected.
 */
using Trestle.Desktop;
using Trestle.Engine;

namespace Trestle.Game.Tests.Desktop;

/// <summary>Script lines may press keys, by the names the README's key table gives them.</summary>
public class InputScriptKeysTests
{
    [Fact]
    public void Keys_are_pressed_on_the_frames_that_name_them_alone_or_with_touches()
    {
        // "s.jsonl" only names the script in error messages; the text itself is passed in
        // directly.
        var script = InputScript.Parse(
            "{\"frame\": 2, \"keys\": [\"Enter\"]}\n" +
            "{\"frame\": 5, \"keys\": [\"Space\", \"R\", \"3\", \"Ctrl+Z\", \"Shift+Tab\"], \"touches\": [{\"id\": 0, \"x\": 1, \"y\": 2, \"phase\": \"began\"}]}\n" +
            "{\"frame\": 9, \"keys\": [\"Escape\"]}\n", "s.jsonl");
        Assert.Equal(new[] { Key.Enter }, script.KeysAt(2));
        // A frame without touches gives null, not an empty list, and the same goes for keys on a
        // frame the script doesn't name.
        Assert.Null(script.TouchesAt(2, 960));
        // A combination becomes two keys with the modifier first, so the five names give seven
        // keys.
        Assert.Equal(new[] { Key.Space, Key.R, Key.Digit3, Key.LeftControl, Key.Z, Key.LeftShift, Key.Tab }, script.KeysAt(5));
        Assert.Single(script.TouchesAt(5, 960)!);
        Assert.Null(script.KeysAt(3));
        Assert.Equal(9, script.LastFrame);
    }

    /// <summary>
    /// Names are case-sensitive: "Enter" is known, "enter" is not. In the last row even an empty
    /// key list claims its frame.
    /// </summary>
    [Theory]
    [InlineData("{\"frame\": 1, \"keys\": \"Enter\"}", "'keys' must be an array of key names, got the text \"Enter\"")]
    [InlineData("{\"frame\": 1, \"keys\": [13]}", "a key must be a name such as \"Enter\", got 13")]
    [InlineData("{\"frame\": 1, \"keys\": [\"Return\"]}", "unknown key 'Return' (a letter A-Z, a digit, Space, Enter, Escape, Backspace, Tab, or Ctrl+ or Shift+ one of them)")]
    [InlineData("{\"frame\": 1, \"keys\": [\"enter\"]}", "unknown key 'enter' (a letter A-Z, a digit, Space, Enter, Escape, Backspace, Tab, or Ctrl+ or Shift+ one of them)")]
    [InlineData("{\"frame\": 1, \"keys\": []}\n{\"frame\": 1, \"keys\": [\"R\"]}", "frame 1 is given twice")]
    public void A_wrong_key_line_is_named_with_what_it_should_be(string text, string says)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "s.jsonl"));
        Assert.EndsWith(says, e.Message);
        Assert.StartsWith("s.jsonl: line ", e.Message);
    }
}
