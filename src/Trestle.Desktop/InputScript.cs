using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Desktop;

/// <summary>
/// Touches and keys replayed from a JSON Lines file, one frame a line:
/// <c>{"frame": F, "touches": [{"id": 0, "x": X, "y": Y, "phase": "began"}], "keys": ["Enter"]}</c>, frames
/// counted from 1, positions in window pixels from the top-left corner; either list may be left out, not both.
/// On a frame the script names, its touches replace the mouse's, and its keys are pressed for that frame
/// ("Ctrl+Z" holds Ctrl with Z, "Shift+Tab" Shift with Tab).
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// The lookup is case-sensitive, so "Began" is rejected as an unknown phase.
    /// </summary>
    private static readonly Dictionary<string, TouchPhase> Phases = new(StringComparer.Ordinal)
    {
        ["began"] = TouchPhase.Began,
        ["moved"] = TouchPhase.Moved,
        ["stationary"] = TouchPhase.Stationary,
        ["ended"] = TouchPhase.Ended,
        ["cancelled"] = TouchPhase.Canceled,
    };

    /// <summary>
    /// Position and Delta stay in window pixels with y growing downwards; TouchesAt flips them, as
    /// the window height is known only there.
    /// </summary>
    private readonly record struct ScriptedTouch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);

    /// <summary>
    /// A frame may be in either table or in both. An empty "touches" array is stored as an empty
    /// list, which TouchesAt returns as a list without touches, not as null.
    /// </summary>
    private readonly Dictionary<int, List<ScriptedTouch>> _frames = new();
    private readonly Dictionary<int, List<Key>> _keys = new();

    /// <summary>A script longer than this is no script (a line a frame, an hour of frames is a few megabytes).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private InputScript() { }

    /// <summary>
    /// Gives 0 for a script without frames, which no real frame can have, since ParseLine refuses
    /// numbers below 1.
    /// </summary>
    public int LastFrame => _frames.Keys.Concat(_keys.Keys).DefaultIfEmpty(0).Max();

    public static InputScript Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = StoredFile.ReadAllBytes(path, MaxFileBytes, within: null) ?? throw new FileNotFoundException("there is no such file", path);
        }
        catch (RefusedFileException e)
        {
            throw new InputScriptException($"{path}: cannot be read: it {e.Problem}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot be read: {e.Message}");
        }
        return Parse(System.Text.Encoding.UTF8.GetString(Utf8Text.Of(bytes).Span), path);
    }

    /// <summary>Reads a whole script; the first malformed line throws, naming its number.</summary>
    public static InputScript Parse(string text, string name)
    {
        var script = new InputScript();
        // A finger's movement is measured from where the script last put it.
        var last = new Dictionary<int, Vector2>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            try
            {
                var (frame, touches, keys) = ParseLine(line);
                // Both tables are checked before either is written, so a frame's touches and keys
                // must stand on one line.
                if (script._frames.ContainsKey(frame) || script._keys.ContainsKey(frame)) throw new FormatException($"frame {frame} is given twice");
                if (keys is not null) script._keys[frame] = keys;
                // A line with keys alone leaves the remembered finger positions as they are, so
                // the next move is still measured from the last scripted touch.
                if (touches is null) continue;
                var list = new List<ScriptedTouch>();
                foreach (var (id, position, phase) in touches)
                {
                    if (list.Any(t => t.Id == id)) throw new FormatException($"finger {id} is given twice in frame {frame}");
                    // Finger 0 beginning at (100, 200) and then moving to (110, 190) gets deltas
                    // (0, 0) and (10, -10). The earlier position comes from the preceding line in
                    // the file that names the finger, whatever the frame numbers are.
                    var delta = phase != TouchPhase.Began && last.TryGetValue(id, out var before) ? position - before : Vector2.Zero;
                    list.Add(new ScriptedTouch(id, position, delta, phase));
                    // A lifted finger is forgotten, so the same id used later does not get a jump
                    // from its old position as its delta.
                    if (phase is TouchPhase.Ended or TouchPhase.Canceled) last.Remove(id);
                    else last[id] = position;
                }
                script._frames[frame] = list;
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
            {
                // Blank lines are skipped but still counted, so the number matches what a text
                // editor shows.
                throw new InputScriptException($"{name}: line {i + 1}: {e.Message}");
            }
        }
        return script;
    }

    /// <summary>The touches of <paramref name="frame"/> in the engine's coordinates (origin lower left), or null when the script gives none.</summary>
    public IReadOnlyList<Touch>? TouchesAt(int frame, int windowHeight)
    {
        if (!_frames.TryGetValue(frame, out var list)) return null;
        // Only y is mirrored: in a window 720 high, y 190 becomes 530, and a delta of (10, -10)
        // becomes (10, 10).
        return list.Select(t => new Touch(t.Id, new Vector2(t.Position.X, windowHeight - t.Position.Y), new Vector2(t.Delta.X, -t.Delta.Y), t.Phase))
            .OrderBy(t => t.FingerId).ToList();
    }

    /// <summary>The keys pressed on <paramref name="frame"/>, or null when the script presses none.</summary>
    public IReadOnlyList<Key>? KeysAt(int frame) => _keys.TryGetValue(frame, out var keys) ? keys : null;

    private static readonly Dictionary<string, Key> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Space"] = Key.Space,
        ["Enter"] = Key.Enter,
        ["Escape"] = Key.Escape,
        ["Backspace"] = Key.Backspace,
        ["Tab"] = Key.Tab,
        ["Delete"] = Key.Delete,
    };

    /// <summary>
    /// A key by the name the README's key table gives it, in any case: a letter, a digit, Space, Enter, Escape,
    /// Backspace, Tab, Delete, F1 to F12, or Ctrl+ or Shift+ before one of them (both may be given, "Ctrl+Shift+Z").
    /// </summary>
    public static IEnumerable<Key> KeyByName(string name)
    {
        foreach (var (prefix, held) in new[] { ("Ctrl+", Key.LeftControl), ("Shift+", Key.LeftShift) })
            if (name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && name.Length > prefix.Length)
                return KeyByName(name[prefix.Length..]).Prepend(held);
        char c = name.Length == 1 ? char.ToUpperInvariant(name[0]) : '\0';
        Key? key = Named.TryGetValue(name, out var named) ? named
            : c is >= 'A' and <= 'Z' ? Key.A + (c - 'A')
            : c is >= '0' and <= '9' ? Key.Digit0 + (c - '0')
            : name.Length is 2 or 3 && char.ToUpperInvariant(name[0]) == 'F' && int.TryParse(name.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f is >= 1 and <= 12
                ? Key.F1 + (f - 1)
                : null;
        return key is { } k ? new[] { k } : throw new FormatException($"unknown key '{name}' (a letter A-Z, a digit, Space, Enter, Escape, Backspace, Tab, Delete, F1-F12, or Ctrl+ or Shift+ one of them)");
    }

    private static (int Frame, List<(int Id, Vector2 Position, TouchPhase Phase)>? Touches, List<Key>? Keys) ParseLine(string line)
    {
        // The document is disposed on return, so the results hold plain numbers, vectors and keys,
        // and no JSON elements.
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("expected a JSON object");
        int frame = Int(root, "frame");
        if (frame < 1) throw new FormatException($"frame must be 1 or more, got {frame}");
        List<Key>? keys = null;
        if (root.TryGetProperty("keys", out var keyList))
        {
            if (keyList.ValueKind != JsonValueKind.Array) throw new FormatException($"'keys' must be an array of key names, got {Kind(keyList)}");
            keys = new List<Key>();
            foreach (var k in keyList.EnumerateArray())
            {
                if (k.ValueKind != JsonValueKind.String) throw new FormatException($"a key must be a name such as \"Enter\", got {Kind(k)}");
                keys.AddRange(KeyByName(k.GetString()!));
            }
            // Null touches mean the line said nothing about them. A line with neither list gets
            // past this block, and the Field call below reports 'touches' as missing.
            if (!root.TryGetProperty("touches", out _)) return (frame, null, keys);
        }
        var touches = new List<(int, Vector2, TouchPhase)>();
        var list = Field(root, "touches", "an array of touches");
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException($"'touches' must be an array of touches, got {Kind(list)}");
        foreach (var t in list.EnumerateArray())
        {
            if (t.ValueKind != JsonValueKind.Object) throw new FormatException($"a touch must be an object, got {Kind(t)}");
            int id = Int(t, "id");
            if (id < 0) throw new FormatException($"id must be 0 or more, got {id}");
            float x = Number(t, "x"), y = Number(t, "y");
            var phaseValue = Field(t, "phase", "began, moved, stationary, ended or cancelled");
            // A phase that is not text is kept as its raw JSON, so the error can quote it: 3 gives
            // "unknown phase '3'".
            var phaseName = phaseValue.ValueKind == JsonValueKind.String ? phaseValue.GetString() ?? "" : phaseValue.GetRawText();
            if (!Phases.TryGetValue(phaseName, out var phase))
                throw new FormatException($"unknown phase '{phaseName}' (began, moved, stationary, ended or cancelled)");
            touches.Add((id, new Vector2(x, y), phase));
        }
        return (frame, touches, keys);
    }

    private static JsonElement Field(JsonElement obj, string name, string expected) =>
        obj.TryGetProperty(name, out var value) ? value : throw new FormatException($"'{name}' is missing (expected {expected})");

    private static int Int(JsonElement obj, string name)
    {
        var v = Field(obj, name, "a whole number");
        // The kind is tested first because TryGetInt32 throws on anything but a number; it returns
        // false for 1.5 or 3000000000, which then get this message.
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : throw new FormatException($"'{name}' must be a whole number, got {Kind(v)}");
    }

    private static float Number(JsonElement obj, string name)
    {
        var v = Field(obj, name, "a number of window pixels");
        // A number too large for a float, such as 1e99, can come back as infinity, hence the
        // finiteness test.
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)
            ? f
            : throw new FormatException($"'{name}' must be a finite number of window pixels, got {Kind(v)}");
    }

    private static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };
}
