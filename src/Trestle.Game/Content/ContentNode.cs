using System.Numerics;
using System.Text.Json;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Content;

/// <summary>
/// One value of a content file together with its path, so that every problem found while
/// reading can name the exact field. Objects remember which fields were read; <see cref="Done"/>
/// then rejects the rest, so a misspelt field is an error instead of a silently ignored value.
/// </summary>
internal sealed class ContentNode
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonElement _element;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    private ContentNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public string File { get; }

    /// <summary>The field path, "$" for the whole file.</summary>
    public string Path { get; }

    /// <summary>Parses a whole file; malformed JSON fails with its line and column (counted from 1).</summary>
    public static ContentNode Parse(string file, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, ParseOptions);
            return new ContentNode(file, "$", document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line
                ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}"
                : "$";
            throw new LevelFormatException(file, where, "malformed JSON: " + FirstSentence(e.Message));
        }
    }

    /// <summary>Reads a file from disk and parses it; a file that cannot be read fails like malformed content.</summary>
    public static ContentNode Load(string file)
    {
        string text;
        try
        {
            text = System.IO.File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(file, "$", "cannot be read: " + e.Message);
        }
        return Parse(file, text);
    }

    public LevelFormatException Fail(string problem) => new(File, Path, problem);

    /// <summary>A field that must be present (and not null).</summary>
    public ContentNode Required(string name) =>
        Optional(name) ?? throw new LevelFormatException(File, ChildPath(name), "required field is missing");

    /// <summary>A field that may be left out or set to null.</summary>
    public ContentNode? Optional(string name)
    {
        RequireKind(JsonValueKind.Object, "must be an object");
        _read.Add(name);
        return _element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null
            ? new ContentNode(File, ChildPath(name), value)
            : null;
    }

    /// <summary>Fails on the first field of this object that was never asked for, or that appears twice.</summary>
    public void Done()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
                throw new LevelFormatException(File, ChildPath(property.Name), "field appears twice");
            if (!_read.Contains(property.Name))
                throw new LevelFormatException(File, ChildPath(property.Name), "unknown field");
        }
    }

    /// <summary>The names of this object's fields, in file order (for maps keyed by name).</summary>
    public IReadOnlyList<string> FieldNames()
    {
        RequireKind(JsonValueKind.Object, "must be an object");
        return _element.EnumerateObject().Select(p => p.Name).ToList();
    }

    public IReadOnlyList<ContentNode> Items()
    {
        RequireKind(JsonValueKind.Array, "must be a list");
        return _element.EnumerateArray().Select((e, i) => new ContentNode(File, $"{Path}[{i}]", e)).ToList();
    }

    public string String()
    {
        RequireKind(JsonValueKind.String, "must be a text");
        return _element.GetString()!;
    }

    /// <summary>A text that is not empty or blank.</summary>
    public string Name()
    {
        var text = String();
        if (string.IsNullOrWhiteSpace(text)) throw Fail("must not be empty");
        return text;
    }

    public bool Bool() => _element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail("must be true or false"),
    };

    public int Int()
    {
        RequireKind(JsonValueKind.Number, "must be a whole number");
        return _element.TryGetInt32(out var value) ? value : throw Fail("must be a whole number");
    }

    public float Float()
    {
        RequireKind(JsonValueKind.Number, "must be a number");
        return _element.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw Fail("must be a finite number");
    }

    public float PositiveFloat()
    {
        var value = Float();
        return value > 0 ? value : throw Fail("must be positive");
    }

    /// <summary>A 3-vector written as [x, y, z].</summary>
    public Vector3 Vector3()
    {
        var items = Items();
        if (items.Count != 3) throw Fail("must be a list of three numbers [x, y, z]");
        return new Vector3(items[0].Float(), items[1].Float(), items[2].Float());
    }

    /// <summary>A 3-vector whose every component is positive (a size).</summary>
    public Vector3 Size()
    {
        var size = Vector3();
        return size.X > 0 && size.Y > 0 && size.Z > 0 ? size : throw Fail("must be positive in every axis");
    }

    /// <summary>A 2-vector written as [x, y].</summary>
    public Vector2 Vector2()
    {
        var items = Items();
        if (items.Count != 2) throw Fail("must be a list of two numbers [x, y]");
        return new Vector2(items[0].Float(), items[1].Float());
    }

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color()
    {
        var text = String();
        try
        {
            return Engine.Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw Fail($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        }
    }

    /// <summary>One of a fixed set of words, matched exactly.</summary>
    public T Choice<T>(IReadOnlyDictionary<string, T> choices, string what = "value")
    {
        var text = String();
        return choices.TryGetValue(text, out var value)
            ? value
            : throw Fail($"unknown {what} '{text}' (expected {string.Join(", ", choices.Keys)})");
    }

    /// <summary>
    /// A path of a file inside the content folder. It must stay inside that folder, so a level
    /// file can never make the game open a file elsewhere on the machine.
    /// </summary>
    public string ContentPath()
    {
        var text = Name();
        var parts = text.Split('/', '\\');
        if (System.IO.Path.IsPathRooted(text) || text.Contains(':') || parts.Any(p => p is ".." or "." or ""))
            throw Fail($"'{text}' must be a relative path inside the content folder, with '/' between folders");
        return text;
    }

    private void RequireKind(JsonValueKind kind, string problem)
    {
        if (_element.ValueKind != kind) throw Fail(problem);
    }

    private string ChildPath(string name) => Path == "$" ? name : $"{Path}.{name}";

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).Trim();
    }
}
