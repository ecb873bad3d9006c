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
        var json = Utf8(bytes);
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

    /// <summary>The file as UTF-8: a UTF-8 mark is left out, UTF-16 and UTF-32 with their marks are turned into UTF-8.</summary>
    private static ReadOnlySpan<byte> Utf8(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        if (bytes.AsSpan().StartsWith(preamble)) return bytes.AsSpan(preamble.Length);
        foreach (var encoding in new Encoding[] { Encoding.UTF32, new UTF32Encoding(bigEndian: true, byteOrderMark: true), Encoding.Unicode, Encoding.BigEndianUnicode })
            if (bytes.AsSpan().StartsWith(encoding.Preamble))
                return Encoding.UTF8.GetBytes(encoding.GetString(bytes, encoding.Preamble.Length, bytes.Length - encoding.Preamble.Length));
        return bytes;
    }
}
