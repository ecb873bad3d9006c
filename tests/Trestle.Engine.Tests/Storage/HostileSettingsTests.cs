/*
 * Puts a device, a pipe, a link or faulty JSON at the settings path, opens a SettingsStore on it
 * and checks which values survive and what is reported. The tests open the store through Open,
 * whose callback adds to the _damage list, so a second Open in one test adds to the same list. A
 * report names the copy set aside, where the tests look for the former content.
 */
using System.Diagnostics;

namespace Trestle.Engine.Tests.Storage;

/// <summary>A settings file as a hostile file system or a damaged disk leaves it: the store opens at once and keeps every sound value.</summary>
public sealed class HostileSettingsTests : IDisposable
{
    private readonly HostileFolder _folder = new();
    private readonly List<StoredDamage> _damage = new();

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.InData(SettingsStore.FileName);

    private SettingsStore Open()
    {
        // Log lines are swallowed during the constructor alone; a later read that may log needs a
        // capture of its own.
        using (Log.Capture((_, _) => { })) return new SettingsStore(FilePath, damaged: _damage.Add);
    }

    [UnixTheory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("pipe")]
    [InlineData("outside")]
    public void What_is_no_file_of_the_game_is_moved_aside_and_the_store_starts_on_defaults(string planted)
    {
        var precious = _folder.OutsideFile();
        if (planted == "pipe") HostileFolder.MakePipe(FilePath);
        else File.CreateSymbolicLink(FilePath, planted == "outside" ? precious : planted);

        var clock = Stopwatch.StartNew();
        var store = Open();
        // The devices never end and the pipe has no writer, so a store that tried to read them
        // through would not return in time.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
        Assert.Equal(0, store.GetInt("LEVEL"));
        store.SetInt("LEVEL", 4);

        // A new store reads the file again, so the value must have reached the disk without a
        // separate save call.
        Assert.Equal(4, Open().GetInt("LEVEL"));
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal("not the game's", File.ReadAllText(precious));
        // Damage may be reported more than once, but the reports must agree on one copy.
        var damage = Assert.Single(_damage.DistinctBy(d => d.Copy));
        Assert.StartsWith(FilePath + ".bad-", damage.Copy);
        Assert.True(StoredFile.IsAnythingAt(damage.Copy!));
    }

    /// <summary>Depth, size, a torn end, a float for a whole number: each costs its own key or nothing.</summary>
    [Theory]
    [InlineData("deep under an unknown section", "{\"int\":{\"LEVEL\":7,\"COIN\":40},\"more\":DEEP}", "")]
    [InlineData("deep under a key", "{\"int\":{\"LEVEL\":7,\"X\":DEEP,\"COIN\":40}}", "X")]
    [InlineData("a string too long", "{\"int\":{\"LEVEL\":7,\"COIN\":40},\"string\":{\"NAME\":\"LONG\"}}", "NAME")]
    [InlineData("torn after the sound values", "{\"int\":{\"LEVEL\":7,\"COIN\":40,\"SCO", "")]
    [InlineData("a whole number written as a float", "{\"int\":{\"LEVEL\":7.0,\"COIN\":4e1}}", "")]
    [InlineData("a byte order mark", "\uFEFF{\"int\":{\"LEVEL\":7,\"COIN\":40}}", "")]
    public void A_problem_under_one_key_drops_that_key_alone(string name, string content, string droppedKey)
    {
        // An x takes one byte in UTF-8, so the long string is one byte over the limit.
        var text = content.Replace("DEEP", new string('[', 100_000) + new string(']', 100_000))
            .Replace("LONG", new string('x', SettingsStore.MaxStringBytes + 1));
        File.WriteAllText(FilePath, text);

        var store = Open();

        Assert.True((7, 40) == (store.GetInt("LEVEL"), store.GetInt("COIN")), name);
        if (droppedKey.Length > 0) Assert.False(store.HasKey(droppedKey));
        // Anything dropped keeps the file as it was; a clean read keeps nothing.
        bool damaged = droppedKey.Length > 0 || name.StartsWith("deep") || name.StartsWith("torn");
        // The case names steer this check: renaming one that starts with deep or torn can change
        // what is expected.
        Assert.Equal(damaged, _damage.Count > 0);
        if (damaged) Assert.Equal(text, File.ReadAllText(_damage[0].Copy!));
    }

    [Fact]
    public void A_value_out_of_its_range_keeps_the_file_as_it_was_once()
    {
        File.WriteAllText(FilePath, "{\"int\":{\"LEVEL\":-3,\"Day\":99,\"COIN\":40}}");
        var store = Open();
        using (Log.Capture((_, _) => { }))
        {
            // The JSON itself is valid; -3 lies outside 0 to 1000 and 99 outside 0 to 6, and both
            // reads give 0.
            Assert.Equal(0, store.GetInt("LEVEL", 0, 1000));
            Assert.Equal(0, store.GetInt("Day", 0, 6));
        }
        // Two values were out of range, yet one report comes of it, and its copy still holds the
        // -3.
        var damage = Assert.Single(_damage);
        Assert.Contains("\"LEVEL\":-3", File.ReadAllText(damage.Copy!));
        Assert.Equal(40, Open().GetInt("COIN"));
    }
}
