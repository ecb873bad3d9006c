using System.Text.Json;

namespace Trestle.Game.Language;

/// <summary>One language's texts by key, read from a JSON object of strings (comments and trailing commas allowed).</summary>
public static class TextTable
{
    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a table; throws <see cref="FormatException"/> naming what is wrong when it is not an object of strings.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Json);
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("expected an object of texts by key");
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String) throw new FormatException($"the text of '{entry.Name}' is not a string");
                table[entry.Name] = entry.Value.GetString()!;
            }
            return table;
        }
    }
}
