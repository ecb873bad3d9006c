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

        for (int i = 0; i < 3; i++) AtomicFile.WriteAllText(path, $"{{\"n\":{i}}}");

        Assert.Equal("{\"n\":2}", File.ReadAllText(path));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("not the game's", File.ReadAllText(precious));
        // What was planted stays as it was, and the writes leave no temporary file of their own.
        Assert.Equal(planted != "link at the target", StoredFile.IsAnythingAt(stale));
        Assert.Empty(Directory.GetFiles(_folder.Data, "settings.json.*" + AtomicFile.TemporarySuffix));
    }
}
