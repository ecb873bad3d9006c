using System.Globalization;
using System.Security.Cryptography;

namespace Trestle.Game.Checks;

/// <summary>
/// What the deep cheap-bridge search found on one level, kept so that the everyday check need not search again:
/// the hash of the level file it searched, the bridges it tested and its seconds, and its cheapest win and its win
/// of the fewest beams in words (beams, cost and strokes; none when nothing cheap won), each marked when it is
/// knife-edge (<see cref="KnifeEdge"/>) by a note line after the record's, which a reader that knows no such mark
/// passes over as a comment. The everyday check replays the wins and fails a level whose file no longer has the hash.
/// </summary>
public sealed record SearchRecord(int Level, string FileHash, int Bridges, double Seconds, RecordedWin? Cheapest, RecordedWin? Fewest)
{
    /// <summary>The folder of the records under the content folder: one small file a level, so levels worked on side by side never meet in one.</summary>
    public static readonly string RelativeFolder = Path.Combine("levels", "records");

    private const string Header = "# written by --check-levels --deep: level, file hash, bridges, seconds, cheapest win, fewest-beam win (beams|cost|strokes or -);"
                                  + " a knife-edge line names the wins that lose with their free joints nudged";

    /// <summary>The note line that names the knife-edge wins: "cheapest", "fewest" or both.</summary>
    private const string KnifeEdgeNote = "# knife-edge: ";

    private const string CheapestWord = "cheapest", FewestWord = "fewest";

    /// <summary>The record file of level <paramref name="level"/> in the records folder <paramref name="folder"/>.</summary>
    public static string FileIn(string folder, int level) => Path.Combine(folder, level.ToString("000", CultureInfo.InvariantCulture) + ".tsv");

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

    /// <summary>The record of level <paramref name="level"/> under the content folder; null when it has none or it cannot be read.</summary>
    public static SearchRecord? Read(string contentRoot, int level) => ReadIn(Path.Combine(contentRoot, RelativeFolder), level);

    /// <summary>The record of level <paramref name="level"/> in the records folder <paramref name="folder"/>; null when it has none or it cannot be read.</summary>
    public static SearchRecord? ReadIn(string folder, int level)
    {
        var path = FileIn(folder, level);
        if (!File.Exists(path)) return null;
        SearchRecord? found = null;
        // A knife-edge note marks the wins of the record line before it.
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.StartsWith(KnifeEdgeNote, StringComparison.Ordinal) && found is not null)
            {
                var marked = line[KnifeEdgeNote.Length..].Split(", ");
                found = found with
                {
                    Cheapest = found.Cheapest is { } c ? c with { KnifeEdge = marked.Contains(CheapestWord) } : null,
                    Fewest = found.Fewest is { } f ? f with { KnifeEdge = marked.Contains(FewestWord) } : null,
                };
            }
            else if (line.Length > 0 && line[0] != '#' && Parse(line) is { } record && record.Level == level) found = record;
        }
        return found;
    }

    /// <summary>The knife-edge note of this record, or none when neither win is knife-edge.</summary>
    private IEnumerable<string> Notes()
    {
        var marked = new[] { (Cheapest, CheapestWord), (Fewest, FewestWord) }.Where(w => w.Item1?.KnifeEdge == true).Select(w => w.Item2).ToList();
        if (marked.Count > 0) yield return KnifeEdgeNote + string.Join(", ", marked);
    }

    /// <summary>Writes the record over its level's old one in <paramref name="folder"/>; the path written.</summary>
    public string Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = FileIn(folder, Level);
        var temporary = path + ".tmp";
        File.WriteAllLines(temporary, [Header, Line(), .. Notes()]);
        File.Move(temporary, path, overwrite: true);
        return path;
    }
}
/// <summary>
/// A win as the record keeps it: its beams, its cost and its strokes as <see cref="BridgeSketch.Describe"/> words them,
/// and whether it is knife-edge (kept in a note line of its own, not in these words).
/// </summary>
public sealed record RecordedWin(int Beams, int Cost, string Strokes, bool KnifeEdge = false)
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
