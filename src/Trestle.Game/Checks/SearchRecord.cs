using System.Globalization;
using System.Security.Cryptography;

namespace Trestle.Game.Checks;

/// <summary>
/// What the deep cheap-bridge search found on one level, kept so that the everyday check need not search again:
/// the hash of the level file it searched, the bridges it tested and its seconds, and its cheapest win and its win
/// of the fewest beams in words (beams, cost and strokes; none when nothing cheap won). The everyday check replays
/// the wins and fails a level whose file no longer has the hash.
/// </summary>
public sealed record SearchRecord(int Level, string FileHash, int Bridges, double Seconds, RecordedWin? Cheapest, RecordedWin? Fewest)
{
    /// <summary>Where the records of every level are kept, under the content folder.</summary>
    public static readonly string RelativePath = Path.Combine("levels", "records", "deep-search.tsv");

    private const string Header = "# written by --check-levels --deep; one line a level: level, file hash, bridges, seconds, cheapest win, fewest-beam win (beams|cost|strokes or -)";

    public static string HashOf(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))[..16].ToLowerInvariant();

    public string Line() => string.Join('\t', Level.ToString(CultureInfo.InvariantCulture), FileHash, Bridges.ToString(CultureInfo.InvariantCulture),
        Seconds.ToString("0.0", CultureInfo.InvariantCulture), RecordedWin.Text(Cheapest), RecordedWin.Text(Fewest));

    /// <summary>The record on one line, or null when the line is not one (a hand-edited or truncated file).</summary>
    public static SearchRecord? Parse(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 6 || !int.TryParse(f[0], CultureInfo.InvariantCulture, out int level)
            || !int.TryParse(f[2], CultureInfo.InvariantCulture, out int bridges)
            || !double.TryParse(f[3], CultureInfo.InvariantCulture, out double seconds)) return null;
        if (!RecordedWin.TryParse(f[4], out var cheapest) || !RecordedWin.TryParse(f[5], out var fewest)) return null;
        return new SearchRecord(level, f[1], bridges, seconds, cheapest, fewest);
    }

    /// <summary>Every record of the file, by level; unreadable lines are left out (their levels then have none). An absent file has none.</summary>
    public static Dictionary<int, SearchRecord> Read(string contentRoot)
    {
        var path = Path.Combine(contentRoot, RelativePath);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Where(l => l.Length > 0 && l[0] != '#').Select(Parse).OfType<SearchRecord>()
            .GroupBy(r => r.Level).ToDictionary(g => g.Key, g => g.Last());
    }

    /// <summary>Writes <paramref name="records"/> over the old records of their levels, keeping the others'.</summary>
    public static void Write(string contentRoot, IEnumerable<SearchRecord> records)
    {
        var all = Read(contentRoot);
        foreach (var r in records) all[r.Level] = r;
        var path = Path.Combine(contentRoot, RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllLines(temporary, all.Values.OrderBy(r => r.Level).Select(r => r.Line()).Prepend(Header));
        File.Move(temporary, path, overwrite: true);
    }
}

/// <summary>A win as the record keeps it: its beams, its cost and its strokes as <see cref="BridgeSketch.Describe"/> words them.</summary>
public sealed record RecordedWin(int Beams, int Cost, string Strokes)
{
    public static string Text(RecordedWin? win) => win is null ? "-" : string.Create(CultureInfo.InvariantCulture, $"{win.Beams}|{win.Cost}|{win.Strokes}");

    public static bool TryParse(string text, out RecordedWin? win)
    {
        win = null;
        if (text == "-") return true;
        var f = text.Split('|', 3);
        if (f.Length != 3 || !int.TryParse(f[0], CultureInfo.InvariantCulture, out int beams)
            || !int.TryParse(f[1], CultureInfo.InvariantCulture, out int cost)) return false;
        win = new RecordedWin(beams, cost, f[2]);
        return true;
    }
}
