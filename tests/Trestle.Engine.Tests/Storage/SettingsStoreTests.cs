/*
 * Runs SettingsStore against real files in a temporary directory that the constructor creates and
 * Dispose removes, so each test starts with no settings file. What reached the disk is checked by
 * opening a second store on the same path while the first is still in use; no save or close call
 * comes between. Tests of damaged files write the bytes directly, open a store inside CaptureLog,
 * and then compare the log lines and the copies found by BadCopies.
 */
using Trestle.Engine;

namespace Trestle.Engine.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "trestle-settings-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, SettingsStore.FileName);

    /// <summary>
    /// Several tests call File.WriteAllText on FilePath before any store exists, and that call does
    /// not create missing directories.
    /// </summary>
    public SettingsStoreTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// The settings file and its bad copies are still inside, and a delete that is not recursive
    /// throws on a directory with content.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Missing_keys_read_defaults_and_values_survive_a_reopen()
    {
        var s = new SettingsStore(FilePath);
        Assert.Equal((0, 0f, ""), (s.GetInt("LEVEL"), s.GetFloat("LScroll"), s.GetString("NAME")));

        s.SetInt("LEVEL", 41);
        // The values are chosen to expose a lossy format: the lowest int, a float with no exact
        // binary form that is compared without tolerance, and text with a non-ASCII character and
        // quotes.
        s.SetInt("min", int.MinValue);
        s.SetFloat("LScroll", 0.1f);
        s.SetString("NAME", "桥 \"builder\"");

        var again = new SettingsStore(FilePath);
        Assert.Equal(41, again.GetInt("LEVEL"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(0.1f, again.GetFloat("LScroll"));
        Assert.Equal("桥 \"builder\"", again.GetString("NAME"));
    }

    [Fact]
    public void A_key_holds_one_value_of_one_type()
    {
        var s = new SettingsStore(FilePath);
        s.SetInt("k", 3);
        s.SetString("k", "three");
        // The string replaced the int 3 under the same key, so the int read falls back to its
        // default.
        Assert.Equal(0, s.GetInt("k"));
        Assert.Equal("three", new SettingsStore(FilePath).GetString("k"));
        s.DeleteKey("k");
        Assert.False(new SettingsStore(FilePath).HasKey("k"));
    }

    [Fact]
    public void Every_write_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        var s = new SettingsStore(FilePath);
        // Values 0 to 19 make twenty writes. The first stores 0, which equals the default, and
        // still counts as a write.
        for (int i = 0; i < 20; i++) s.SetInt("COIN", i);
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(20, s.WriteCount);
        Assert.Equal(19, new SettingsStore(FilePath).GetInt("COIN"));
    }

    [Fact]
    public void A_write_torn_by_a_crash_leaves_the_last_complete_file()
    {
        var s = new SettingsStore(FilePath);
        s.SetInt("LEVEL", 5);
        // A crash between writing the temporary file and renaming it leaves a partial temporary file.
        File.WriteAllText(FilePath + ".tmp", "{\"int\":{\"LEV");
        Assert.Equal(5, new SettingsStore(FilePath).GetInt("LEVEL"));
    }

    [Theory]
    [InlineData("{\"int\":{\"LEVEL\":")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_file_that_is_no_json_object_is_kept_aside_and_the_store_starts_on_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        var lines = CaptureLog(() =>
        {
            var s = new SettingsStore(FilePath);
            Assert.Equal(0, s.GetInt("LEVEL"));
            // Assert.Single returns the only element, so this line demands exactly one copy and
            // then compares its text.
            Assert.Equal(content, File.ReadAllText(Assert.Single(BadCopies())));
            s.SetInt("LEVEL", 2);
            Assert.Equal(2, new SettingsStore(FilePath).GetInt("LEVEL"));
        });
        // Two stores were opened during the capture. The second reads the good file written by
        // SetInt, so it must add no line of its own.
        Assert.Single(lines);
    }

    /// <summary>One wrong value costs that key alone: the rest of the player's progress stays, and the file as it was is kept.</summary>
    [Fact]
    public void A_value_of_the_wrong_kind_is_dropped_alone_and_named_once()
    {
        // COIN and Text hold strings, Day has a fraction, SCORE exceeds the int maximum of
        // 2147483647, Big exceeds the float maximum of about 3.4e38, and LAST_LOGIN is a number
        // among strings.
        const string content = """
            {"int": {"LEVEL": 9, "COIN": "309", "Day": 1.5, "SCORE": 99999999999, "HINT_COUNT": 3},
             "float": {"LScroll": 0.25, "Big": 1e39, "Text": "soon"},
             "string": {"NAME": "Ada", "LAST_LOGIN": 7},
             "extra": {"x": 1}}
            """;
        File.WriteAllText(FilePath, content);
        SettingsStore? s = null;
        var lines = CaptureLog(() => s = new SettingsStore(FilePath));

        Assert.Equal((9, 3, 0.25f, "Ada"), (s!.GetInt("LEVEL"), s.GetInt("HINT_COUNT"), s.GetFloat("LScroll"), s.GetString("NAME")));
        Assert.All(new[] { "COIN", "Day", "SCORE", "Big", "Text", "LAST_LOGIN" }, k => Assert.False(s.HasKey(k), k));
        var line = Assert.Single(lines);
        Assert.All(new[] { "'COIN'", "'Day'", "'SCORE'", "'Big'", "'Text'", "'LAST_LOGIN'", "section 'extra'" }, k => Assert.Contains(k, line));
        Assert.Equal(content, File.ReadAllText(Assert.Single(BadCopies())));
    }

    [Fact]
    public void Only_the_newest_three_copies_of_bad_files_stay()
    {
        // Each round puts a new broken file in place and opens a store on it. Of copies 0 to 4,
        // the first two must be gone at the end.
        for (int i = 0; i < 5; i++)
        {
            File.WriteAllText(FilePath, $"broken {i}");
            CaptureLog(() => new SettingsStore(FilePath));
        }
        var kept = BadCopies();
        Assert.Equal(SettingsStore.BadCopiesKept, kept.Count);
        Assert.Equal(new[] { "broken 2", "broken 3", "broken 4" }, kept.Select(File.ReadAllText));
    }

    [Fact]
    public void A_file_far_larger_than_settings_ever_are_is_kept_aside_unread()
    {
        // SetLength gives the file its size, one byte over the limit, without writing content. The
        // using closes the handle before the store opens the path.
        using (var f = File.Create(FilePath)) f.SetLength(SettingsStore.MaxFileBytes + 1);
        var lines = CaptureLog(() => Assert.Equal(0, new SettingsStore(FilePath).GetInt("LEVEL")));
        Assert.Contains("larger than", Assert.Single(lines));
        Assert.Equal(SettingsStore.MaxFileBytes + 1, new FileInfo(Assert.Single(BadCopies())).Length);
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted. The test of the newest three
    /// relies on this name order matching the age of the copies.
    /// </summary>
    private List<string> BadCopies() =>
        Directory.GetFiles(Path.GetDirectoryName(FilePath)!, Path.GetFileName(FilePath) + ".bad-*").Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The capture lasts only while the action runs, and the using ends it even when an assertion
    /// inside the action throws.
    /// </summary>
    private static List<string> CaptureLog(Action action)
    {
        var lines = new List<string>();
        using (Log.Capture((_, m) => lines.Add(m))) action();
        return lines;
    }
}
