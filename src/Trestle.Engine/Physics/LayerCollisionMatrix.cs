/*
 * Keeps a 32 by 32 table of which layers collide, one row of bits per layer, beside a two-way map
 * between layer names and numbers. Load reads a file and hands its text to Parse, which starts
 * from a fresh matrix and applies the sections in a fixed order: names, ignored pairs, then
 * exclusive partner lists. The order matters because the last two look names up, and the partner
 * lists overwrite what the ignored pairs set. The checks on content throw InvalidDataException
 * with the source's name in the message.
 */
using System.Text.Json;

namespace Trestle.Engine;

/// <summary>
/// Names of the layers 0–31 and which pairs of layers collide. Every pair collides unless it is ignored.
/// Read from one content file: <c>{"layers": {"NAME": n, ...}, "ignore": [["A", "B"], ["C", "*"], ...],
/// "only": {"D": ["E", "F"], ...}}</c>, where "*" stands for every layer and "only" gives a layer the layers it
/// collides with and no other, whatever the ignore list says of it.
/// </summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    /// <summary>
    /// Bit b of row a says whether a and b collide. SetIgnore writes both rows, so the table stays
    /// symmetric and Collides needs to read only one: ignoring 2 and 5 clears bit 5 of row 2 and
    /// bit 2 of row 5.
    /// </summary>
    private readonly uint[] _collides = new uint[LayerCount];
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private readonly string[] _names = new string[LayerCount];

    public LayerCollisionMatrix()
    {
        Array.Fill(_collides, uint.MaxValue);
        Array.Fill(_names, "");
        // Named before any content is read, so rules can use this name without a "layers" section.
        Name(0, "Default");
    }

    /// <summary>
    /// Both arguments must be 0 to 31; they are not checked here.
    /// </summary>
    public bool Collides(int a, int b) => (_collides[a] & (1u << b)) != 0;

    public void SetIgnore(int a, int b, bool ignore)
    {
        // Both layers are checked before either row is written, so a bad second argument leaves
        // the table unchanged.
        Check(a);
        Check(b);
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
    }

    /// <summary>The layer of a name, or −1 when no layer has that name.</summary>
    public int NameToLayer(string name) => _byName.TryGetValue(name, out var layer) ? layer : -1;

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < LayerCount ? _names[layer] : "";

    public static LayerCollisionMatrix Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the layer file ({e.Message})", e);
        }
        return Parse(text, path);
    }

    public static LayerCollisionMatrix Parse(string json, string source)
    {
        var m = new LayerCollisionMatrix();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"{source}: not valid JSON ({e.Message})", e); }
        // The elements read the document's own memory, so all sections are applied before it is
        // disposed; the matrix keeps only numbers and strings.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{source}: the top level must be an object");
            if (root.TryGetProperty("layers", out var layers))
            {
                if (layers.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{source}: 'layers' must be an object of name: number");
                foreach (var p in layers.EnumerateObject())
                {
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number; it returns false for 2.5.
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int n) || n is < 0 or >= LayerCount)
                        throw new InvalidDataException($"{source}: layers.{p.Name} must be a whole number from 0 to 31");
                    m.Name(n, p.Name);
                }
            }
            if (root.TryGetProperty("ignore", out var ignore))
            {
                if (ignore.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"{source}: 'ignore' must be a list of [layer, layer] pairs");
                int i = 0;
                foreach (var pair in ignore.EnumerateArray())
                {
                    if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
                        throw new InvalidDataException($"{source}: ignore[{i}] must be a pair [layer, layer]");
                    var a = m.Resolve(pair[0], source, $"ignore[{i}]");
                    var b = m.Resolve(pair[1], source, $"ignore[{i}]");
                    // Every layer of one side is paired with every layer of the other, so "*" on
                    // one side gives 32 pairs, including the layer with itself.
                    foreach (int x in a)
                        foreach (int y in b)
                            m.SetIgnore(x, y, true);
                    i++;
                }
            }
            if (root.TryGetProperty("only", out var only))
            {
                if (only.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{source}: 'only' must be an object of layer: [layer, ...]");
                // Entries apply in document order, and a later one settles any pair it shares with
                // an earlier one.
                foreach (var p in only.EnumerateObject())
                    m.CollideOnly(p.Name, p.Value, source);
            }
        }
        return m;
    }

    private void CollideOnly(string name, JsonElement partners, string source)
    {
        // The key must be a layer's name; numbers and "*" are understood only in the partner list.
        int layer = NameToLayer(name);
        if (layer < 0) throw new InvalidDataException($"{source}: only.{name} names an unknown layer");
        if (partners.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"{source}: only.{name} must be a list of layers");
        var meets = new List<int>();
        foreach (var partner in partners.EnumerateArray())
            meets.AddRange(Resolve(partner, source, $"only.{name}"));
        // All 32 pairs are rewritten, which also restores listed pairs that were ignored. For
        // layer 4 with partners 5 and 6, the other 30 are cleared, 4 with itself among them; an
        // empty list clears all.
        for (int other = 0; other < LayerCount; other++) SetIgnore(layer, other, !meets.Contains(other));
    }

    private int[] Resolve(JsonElement e, string source, string where)
    {
        if (e.ValueKind == JsonValueKind.String && e.GetString() == "*") return Enumerable.Range(0, LayerCount).ToArray();
        // An unknown name gives −1, fails the pattern and falls through to the exception.
        if (e.ValueKind == JsonValueKind.String && NameToLayer(e.GetString()!) is var named and >= 0) return [named];
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) && n is >= 0 and < LayerCount) return [n];
        throw new InvalidDataException($"{source}: {where} names an unknown layer {e.GetRawText()}");
    }

    private void Name(int layer, string name)
    {
        // Drops the layer's former name from the lookup, so that after "A": 3 and then "B": 3 only
        // B leads to layer 3.
        if (_names[layer].Length > 0) _byName.Remove(_names[layer]);
        _names[layer] = name;
        _byName[name] = layer;
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
