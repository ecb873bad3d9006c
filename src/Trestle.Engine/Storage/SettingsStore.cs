using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Trestle.Engine;

/// <summary>
/// The stored settings: 32-bit integers, floats and strings by key, one value a key. A missing
/// integer reads 0, a missing float 0 and a missing string "". Every write goes to disk at once and
/// atomically. A file that cannot be read is kept aside as <c>settings.json.bad</c> and the store
/// starts empty.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public SettingsStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>How many times the file has been written since the store was opened.</summary>
    public int WriteCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RemoveKey(key, save: false);
        _ints[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        RemoveKey(key, save: false);
        _floats[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        RemoveKey(key, save: false);
        _strings[key] = value ?? "";
        Save();
    }

    public void DeleteKey(string key) => RemoveKey(key, save: true);

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        Save();
    }

    private void RemoveKey(string key, bool save)
    {
        bool removed = _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
        if (removed && save) Save();
    }

    private void Save()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("int");
            foreach (var (k, v) in _ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (var (k, v) in _floats)
            {
                if (float.IsFinite(v)) w.WriteNumber(k, v);
                else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("string");
            foreach (var (k, v) in _strings) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        AtomicFile.WriteAllText(FilePath, Encoding.UTF8.GetString(buffer.ToArray()));
        WriteCount++;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section '{section.Name}' is not an object");
                foreach (var entry in section.Value.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case "int": _ints[entry.Name] = entry.Value.GetInt32(); break;
                        case "float":
                            _floats[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                                ? float.Parse(entry.Value.GetString()!, CultureInfo.InvariantCulture)
                                : entry.Value.GetSingle();
                            break;
                        case "string": _strings[entry.Name] = entry.Value.GetString() ?? ""; break;
                        default: throw new FormatException($"unknown section '{section.Name}'");
                    }
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or OverflowException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            var bad = FilePath + ".bad";
            try
            {
                File.Move(FilePath, bad, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                // Kept where it is; it is replaced on the next write.
            }
            Log.Warning($"settings file {FilePath} could not be read ({ex.Message}); kept aside as {bad}, starting on defaults");
        }
    }
}
