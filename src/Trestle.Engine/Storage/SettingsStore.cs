using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Trestle.Engine;

/// <summary>
/// The stored settings: 32-bit integers, floats and strings by key, one value a key. A missing
/// integer reads 0, a missing float 0 and a missing string "". Every write goes to disk at once and
/// atomically. A value of the wrong type, out of its type's range, not finite, nested or too long is dropped
/// on reading, that key alone: every sound value of the file is kept, and a file torn part way keeps every
/// value before the damage. A file that is not a JSON object at all starts the store empty. Either way the
/// file as it was is kept aside first, as <c>settings.json.bad-TIME</c> (the newest <see cref="BadCopiesKept"/>
/// of them), one log line says what was dropped, and the player is told. What is no regular file of the data
/// folder (a device, a pipe, a link out of it) is moved aside unread under the same name.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>How many time-stamped copies of unreadable files are kept beside the store; older ones go.</summary>
    public const int BadCopiesKept = 3;

    /// <summary>
    /// A settings file larger than this is not the game's (its values fit in a few kilobytes): it is kept aside
    /// unread, rather than held in memory and rewritten whole on every write.
    /// </summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>The longest string value kept, in bytes of the file; the game's strings (a name, a date) are a few dozen.</summary>
    public const int MaxStringBytes = 64 * 1024;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    private readonly Action<Exception>? _writeFailed;
    private readonly Action<StoredDamage>? _damaged;

    /// <summary>Where the file was kept aside since the store opened, if it was.</summary>
    private string? _keptAs;

    /// <param name="writeFailed">Told when a write cannot reach the disk; the values stay in memory and the game goes on.</param>
    /// <param name="damaged">Told when a stored value was dropped or the file kept aside, with the copy's name.</param>
    public SettingsStore(string path, Action<Exception>? writeFailed = null, Action<StoredDamage>? damaged = null)
    {
        FilePath = path;
        _writeFailed = writeFailed;
        _damaged = damaged;
        Load();
    }

    public string FilePath { get; }

    /// <summary>How many times the file has been written since the store was opened.</summary>
    public int WriteCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// The integer under <paramref name="key"/> when it lies within [<paramref name="min"/>, <paramref name="max"/>]; a value out
    /// of that range is dropped (the key reads <paramref name="defaultValue"/> from then on) and named in the log.
    /// </summary>
    public int GetInt(string key, int min, int max, int defaultValue = 0)
    {
        if (!_ints.TryGetValue(key, out var v)) return defaultValue;
        if (v >= min && v <= max) return v;
        var kept = KeepAside();
        _ints.Remove(key);
        Log.Warning($"settings file {FilePath}: dropped int '{key}' = {v} (it must lie within {min} to {max}); it reads {defaultValue}; {kept}");
        return defaultValue;
    }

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
        try
        {
            AtomicFile.WriteAllText(FilePath, Encoding.UTF8.GetString(buffer.ToArray()));
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_writeFailed is null) throw;
            _writeFailed(e);
        }
    }

    private void Load()
    {
        if (Directory.Exists(FilePath)) return; // a folder in the file's place: every write says so
        byte[]? bytes;
        try
        {
            bytes = StoredFile.ReadAllBytes(FilePath, MaxFileBytes, Path.GetDirectoryName(Path.GetFullPath(FilePath)));
        }
        catch (RefusedFileException ex)
        {
            // Not a file of the game's (a device, a pipe, a link out of the data folder, a huge file): moved aside whole, unread.
            Log.Warning($"settings file {ex.Message}; {KeepAside(move: true)}, starting on defaults");
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings file {FilePath} could not be read ({ex.Message}); starting on defaults");
            return;
        }
        if (bytes is null) return;
        var dropped = new List<string>();
        var damage = SettingsFileReader.Read(bytes, this, dropped);
        if (damage is not null && _ints.Count + _floats.Count + _strings.Count == 0)
            Log.Warning($"settings file {FilePath} could not be read ({damage}); {KeepAside()}, starting on defaults");
        else if (damage is not null)
            Log.Warning($"settings file {FilePath} is damaged ({damage}); kept every value before the damage" +
                        (dropped.Count > 0 ? $" but {string.Join(", ", dropped)}" : "") + $"; {KeepAside()}");
        else if (dropped.Count > 0)
            Log.Warning($"settings file {FilePath}: dropped {string.Join(", ", dropped)} (not a value of its kind), kept every other value; {KeepAside()}");
    }

    /// <summary>One stored value as the file holds it, if it is one of its section's kind: a 32-bit integer, a finite float, a string.</summary>
    internal bool TryRead(string section, string key, ref Utf8JsonReader value)
    {
        switch (section, value.TokenType)
        {
            case ("int", JsonTokenType.Number) when value.TryGetInt32(out int i):
                _ints[key] = i;
                return true;
            // A whole number written as a float (7.0) is the whole number.
            case ("int", JsonTokenType.Number) when value.TryGetDouble(out double d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue:
                _ints[key] = (int)d;
                return true;
            case ("float", JsonTokenType.Number) when value.TryGetSingle(out float f) && float.IsFinite(f):
                _floats[key] = f;
                return true;
            case ("float", JsonTokenType.String) when value.ValueSpan.Length < 64
                                                        && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float named):
                // Infinities and NaN are written as text; they read back as what was stored.
                _floats[key] = named;
                return true;
            case ("string", JsonTokenType.String) when value.ValueSpan.Length <= MaxStringBytes:
                _strings[key] = value.GetString() ?? "";
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Copies the file as it is to a time-stamped name beside it (or, <paramref name="move"/>, moves what is there, which
    /// may be no file to copy: a link, a device, a pipe) and lets only the newest copies stay; tells the player's notice and
    /// says where. A file kept aside once since the store opened is not copied again: that copy holds every value since dropped.
    /// </summary>
    private string KeepAside(bool move = false)
    {
        if (_keptAs is not null) return $"the file as it was is kept as {_keptAs}";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            List<string> Copies() => Directory.GetFiles(folder, Path.GetFileName(FilePath) + ".bad-*").Order(StringComparer.Ordinal).ToList();
            // Names sort by time: a new copy always sorts after every copy there is, even within one second.
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var newest = Copies().LastOrDefault();
            string bad;
            int n = 0;
            do bad = string.Create(CultureInfo.InvariantCulture, $"{FilePath}.bad-{stamp}-{n++:000}");
            while (newest is not null && string.CompareOrdinal(Path.GetFullPath(bad), newest) <= 0);
            if (move) File.Move(FilePath, bad);
            else File.Copy(FilePath, bad);
            var copies = Copies();
            foreach (var old in copies.Take(Math.Max(0, copies.Count - BadCopiesKept))) File.Delete(old);
            _keptAs = bad;
            _damaged?.Invoke(new StoredDamage(FilePath, bad));
            return $"the file as it was is kept as {bad}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _damaged?.Invoke(new StoredDamage(FilePath, null));
            return $"no copy could be kept ({ex.Message})";
        }
    }
}
