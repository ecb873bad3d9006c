using System.Text;
using System.Text.Json;

namespace Trestle.Engine;

/// <summary>
/// Reads a settings file token by token, so that what is wrong costs only itself: a value of another kind, a value
/// nested however deep or a string however long drops its key alone, an unknown section drops that section, and a
/// file torn or damaged part way keeps every value before the damage.
/// </summary>
internal static class SettingsFileReader
{
    private static readonly string[] Sections = { "int", "float", "string" };

    /// <summary>Fills <paramref name="store"/>; names each dropped key in <paramref name="dropped"/>; returns what damaged the file, or null.</summary>
    public static string? Read(byte[] bytes, SettingsStore store, List<string> dropped)
    {
        var json = Utf8Text.Of(bytes).Span;
        // No depth limit: a deep value is skipped token by token, never held whole.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = int.MaxValue });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "the top level is not an object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = reader.GetString()!;
                reader.Read();
                if (!Sections.Contains(section) || reader.TokenType != JsonTokenType.StartObject)
                {
                    dropped.Add($"section '{section}'");
                    reader.Skip();
                    continue;
                }
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                    else if (store.TryRead(section, key, ref reader)) continue;
                    dropped.Add($"{section} '{key}'");
                }
            }
            return reader.TokenType == JsonTokenType.EndObject && reader.CurrentDepth == 0 ? null : $"unexpected {reader.TokenType} at byte {reader.TokenStartIndex}";
        }
        catch (JsonException ex)
        {
            return ex.Message;
        }
    }
}
