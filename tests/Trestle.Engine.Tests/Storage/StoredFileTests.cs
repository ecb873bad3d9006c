using System.Diagnostics;

namespace Trestle.Engine.Tests.Storage;

/// <summary>What a stored file's path can hold: only a regular file is read, within its byte limit; nothing else holds the game up.</summary>
public sealed class StoredFileTests : IDisposable
{
    private readonly HostileFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>What is planted; whether it is a stored file (kept within the data folder) or one an option names; what is said.</summary>
    public static TheoryData<string, bool, string> Refused => new()
    {
        { "link to /dev/zero", true, "is a link out of" },
        { "link to /dev/zero", false, "is a device" },
        { "link to /dev/urandom", false, "is a device" },
        { "pipe", true, "is a pipe" },
        { "pipe", false, "is a pipe" },
        { "link out of the folder", true, "is a link out of" },
        { "link to nothing", true, "is a link to nothing" },
        { "folder", false, "is a folder" },
        { "too large", true, "is larger than 1 KB" },
    };

    [UnixTheory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_regular_file_is_refused_at_once(string planted, bool stored, string problem)
    {
        var path = _folder.InData("settings.json");
        Plant(planted, path);
        var clock = Stopwatch.StartNew();
        var refused = Assert.Throws<RefusedFileException>(() => StoredFile.ReadAllBytes(path, 1024, stored ? _folder.Data : null));
        Assert.Contains(problem, refused.Problem);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
    }

    [UnixFact]
    public void A_regular_file_reads_whole_and_a_link_within_the_folder_is_followed()
    {
        var path = _folder.InData("settings.json");
        Assert.Null(StoredFile.ReadAllBytes(path, 1024, _folder.Data));
        File.WriteAllText(_folder.InData("real.json"), "{}");
        File.CreateSymbolicLink(path, "real.json");
        Assert.Equal("{}"u8.ToArray(), StoredFile.ReadAllBytes(path, 1024, _folder.Data));
        // Named on the command line, a file may lie anywhere: only its kind matters.
        var outside = _folder.OutsideFile("script");
        Assert.Equal("script"u8.ToArray(), StoredFile.ReadAllBytes(outside, 1024, within: null));
    }

    private void Plant(string planted, string path)
    {
        switch (planted)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "pipe": HostileFolder.MakePipe(path); break;
            case "link out of the folder": File.CreateSymbolicLink(path, _folder.OutsideFile()); break;
            case "link to nothing": File.CreateSymbolicLink(path, Path.Combine(_folder.Data, "gone.json")); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "too large": File.WriteAllText(path, new string('x', 1025)); break;
        }
    }
}
