using Trestle.Game.Checks;
using Trestle.Game.Content;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Checks;

public class SearchRecordTests
{
    [Fact]
    public void A_record_is_kept_in_a_file_of_its_own_level_and_read_back_whole()
    {
        var root = ContentFolders.NewTemp();
        var folder = Path.Combine(root, SearchRecord.RelativeFolder);
        var record = new SearchRecord(12, "0123456789abcdef", 5321, 61.5, new RecordedWin(5, 250, "WOOD westTop–(1.5,-2), WOOD (1.5,-2)–eastTop"), null);

        var path = record.Write(folder);
        new SearchRecord(13, "fedcba9876543210", 10, 1.0, null, null).Write(folder);
        record.Write(folder);

        Assert.Equal(Path.Combine(folder, "012.tsv"), path);
        Assert.Equal(record, SearchRecord.Read(root, 12));
        Assert.Null(SearchRecord.Read(root, 14));
        File.WriteAllText(SearchRecord.FileIn(folder, 13), "13\tnot a record");
        Assert.Null(SearchRecord.Read(root, 13));
    }

    /// <summary>
    /// A knife-edge win is marked in a note line of its own: read back whole, while a reader that knows no such mark
    /// (every line that is no comment is a record) finds the same record unmarked, and a record written before the mark
    /// existed reads as unmarked.
    /// </summary>
    [Fact]
    public void A_knife_edge_mark_is_kept_in_a_note_an_older_reader_passes_over()
    {
        var root = ContentFolders.NewTemp();
        var folder = Path.Combine(root, SearchRecord.RelativeFolder);
        var cheapest = new RecordedWin(3, 150, "WOOD westTop–(0.5,-1), WOOD (0.5,-1)–eastTop, WOOD westLow–(0.5,-1)", KnifeEdge: true);
        var fewest = new RecordedWin(2, 200, "IRON westTop–(0,0), IRON (0,0)–eastTop");
        var record = new SearchRecord(7, "0123456789abcdef", 900, 12.5, cheapest, fewest);

        var path = record.Write(folder);

        Assert.Equal(record, SearchRecord.Read(root, 7));
        var unmarked = record with { Cheapest = cheapest with { KnifeEdge = false } };
        Assert.Equal(unmarked, SearchRecord.Parse(Assert.Single(File.ReadAllLines(path), l => l[0] != '#')));
        File.WriteAllLines(path, ["# written by --check-levels --deep: level, file hash, bridges, seconds, cheapest win, fewest-beam win", unmarked.Line()]);
        Assert.Equal(unmarked, SearchRecord.Read(root, 7));
        (record with { Fewest = fewest with { KnifeEdge = true } }).Write(folder);
        Assert.True(SearchRecord.Read(root, 7)!.Fewest!.KnifeEdge);
    }

    /// <summary>
    /// The everyday check on a copy of the first level with the record of its deep search as given: one of an older file, one whose win no longer wins at its cost, and the level's own (which replays).
    /// </summary>
    [Theory]
    [InlineData("older file", "the level file changed since the deep search's record")]
    [InlineData("a win that loses", "the recorded win for 50 $ (WOOD westTop–mid) now loses")]
    [InlineData("a win at another cost", "the recorded win for 150 $ (WOOD westTop–mid, WOOD westLow–mid, WOOD eastTop–mid, WOOD eastLow–mid) now costs 200 $")]
    [InlineData("its own", null)]
    public void The_everyday_check_replays_the_record_and_names_what_no_longer_holds(string given, string? problem)
    {
        var content = ContentFolders.CopyOf(ContentFolders.Shipped);
        var folder = Path.Combine(content, SearchRecord.RelativeFolder);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var hash = SearchRecord.HashOf(Path.Combine(content, "levels", "001.json"));
        const string design = "WOOD westTop–mid, WOOD westLow–mid, WOOD eastTop–mid, WOOD eastLow–mid";
        SearchRecord? record = given switch
        {
            "older file" => new SearchRecord(1, "0000000000000000", 77, 4, new RecordedWin(4, 200, design), null),
            "a win that loses" => new SearchRecord(1, hash, 77, 4, new RecordedWin(1, 50, "WOOD westTop–mid"), null),
            "a win at another cost" => new SearchRecord(1, hash, 77, 4, new RecordedWin(4, 150, design), null),
            "its own" => new SearchRecord(1, hash, 77, 4, new RecordedWin(4, 200, design), new RecordedWin(4, 200, design)),
            _ => null,
        };
        record?.Write(folder);

        var result = LevelCheck.CheckLevel(content, GameContent.Load(content), 1, SearchDepth.Record);

        var problems = result.Problems();
        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
        Assert.True(result.Solution.Won);
    }

    /// <summary>Without a record the everyday check runs the quick search, holds the level to the same rule and says the deep search is still to come.</summary>
    [Fact]
    public void Without_a_record_the_everyday_check_runs_the_quick_search_and_says_so()
    {
        var content = ContentFolders.CopyOf(ContentFolders.Shipped);
        Directory.Delete(Path.Combine(content, SearchRecord.RelativeFolder), recursive: true);

        var result = LevelCheck.CheckLevel(content, GameContent.Load(content), 1, SearchDepth.Record);

        Assert.True(result.Passed, result.Line());
        Assert.True(result.Search!.Quick);
        Assert.InRange(result.Search.Bridges, 1, CheapBridgeSearch.QuickTrials);
        Assert.True(result.Search.Cheapest is null or { Beams: >= 4, Cost: >= 200 }, result.Line());
        Assert.Contains("deep search: not yet run", result.Line());
    }
}
