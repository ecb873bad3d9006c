/*
 * Plants links, folders and files in a HostileFolder, runs AtomicFile on the data folder and
 * compares what is left. One test covers repeated writes, the other the clearing of leftovers by
 * name, age and kind. Both keep a file outside the data folder and read it back, since a write
 * that followed a link would show there. xUnit makes a new instance for each case, so cases share
 * no folder.
 */
namespace Trestle.Engine.Tests.Storage;

/// <summary>Whatever lies at a temporary name or at the target, a write makes a new regular file in the folder and changes nothing else.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly HostileFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [UnixTheory]
    [InlineData("link")]
    [InlineData("folder")]
    [InlineData("read-only file")]
    [InlineData("link at the target")]
    public void A_write_goes_round_what_was_planted_and_never_through_a_link(string planted)
    {
        var path = _folder.InData("settings.json");
        var precious = _folder.OutsideFile();
        var stale = path + AtomicFile.TemporarySuffix;
        switch (planted)
        {
            case "link": File.CreateSymbolicLink(stale, precious); break;
            case "folder": Directory.CreateDirectory(stale); break;
            case "read-only file":
                File.WriteAllText(stale, "stale");
                File.SetAttributes(stale, FileAttributes.ReadOnly);
                break;
            case "link at the target": File.CreateSymbolicLink(path, precious); break;
        }

        // The later rounds replace a target that the first one made, and the last value, 2, must
        // be what remains.
        for (int i = 0; i < 3; i++) AtomicFile.WriteAllText(path, $"{{\"n\":{i}}}");

        Assert.Equal("{\"n\":2}", File.ReadAllText(path));
        // LinkTarget is null for a regular file, so a link planted at the target must have been
        // replaced, not written through.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("not the game's", File.ReadAllText(precious));
        // What was planted stays as it was, and the writes leave no temporary file of their own.
        Assert.Equal(planted != "link at the target", StoredFile.IsAnythingAt(stale));
        // The pattern asks for a further part between name and suffix, so what was planted at the
        // bare temporary name does not count.
        Assert.Empty(Directory.GetFiles(_folder.Data, "settings.json.*" + AtomicFile.TemporarySuffix));
    }

    [UnixFact]
    public void A_launch_clears_old_temporary_files_and_links_but_nothing_else()
    {
        var precious = _folder.OutsideFile();
        var oldFile = _folder.InData("settings.json.0123456789ab.tmp");
        var freshFile = _folder.InData("SaveData.json.abcdefabcdef.tmp");
        var link = _folder.InData("window.json.00112233aabb.tmp");
        var folder = _folder.InData("settings.json.ffffffffffff.tmp");
        var notOurs = _folder.InData("notes.tmp");
        File.WriteAllText(oldFile, "torn");
        File.SetLastWriteTimeUtc(oldFile, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(freshFile, "a write under way");
        // The link is new, unlike the old file, and must go all the same: the one-minute limit
        // does not spare it.
        File.CreateSymbolicLink(link, precious);
        Directory.CreateDirectory(folder);
        File.WriteAllText(notOurs, "the player's");
        // This is as old as the torn file, so its name spares it, not its age.
        File.SetLastWriteTimeUtc(notOurs, DateTime.UtcNow.AddHours(-1));

        var removed = AtomicFile.RemoveLeftovers(_folder.Data, TimeSpan.FromMinutes(1));

        Assert.Equal(["settings.json.0123456789ab.tmp", "window.json.00112233aabb.tmp"], removed.Order(StringComparer.Ordinal));
        Assert.False(StoredFile.IsAnythingAt(oldFile));
        Assert.False(StoredFile.IsAnythingAt(link));
        Assert.True(File.Exists(freshFile));
        Assert.True(Directory.Exists(folder));
        Assert.True(File.Exists(notOurs));
        Assert.Equal("not the game's", File.ReadAllText(precious));
    }
}
