using Trestle.Desktop;
using Trestle.Game.Checks;
using Trestle.Game.Tests.Content;

namespace Trestle.Desktop.Tests;

/// <summary>The deep run reads the levels from the very folder it keeps their records in.</summary>
public class DeepCheckTests
{
    /// <summary>
    /// A copy of the content whose first level lost its pier: the deep run over it finds the one-beam win the edit
    /// opened and keeps the record beside the edited file, under that file's hash; the build's own levels and records
    /// are not what it searched.
    /// </summary>
    [Fact]
    public void A_deep_run_keeps_the_record_of_the_level_file_it_searched_beside_it()
    {
        var content = ContentFolders.WithLevelEdited(1, level => level.Remove("obstacles"));
        var file = Path.Combine(content, "levels", "001.json");
        var records = Path.Combine(content, SearchRecord.RelativeFolder);
        Directory.Delete(records, recursive: true);

        var (exit, output, errors) = DesktopProcess.Run($"--check-levels --deep --levels 1 --jobs 1 --search-threads 2 --content \"{content}\"");

        Assert.Equal(1, exit);
        Assert.Equal("", errors);
        var record = SearchRecord.Read(content, 1);
        Assert.NotNull(record);
        Assert.Equal(SearchRecord.HashOf(file), record.FileHash);
        Assert.Equal(1, record.Fewest!.Beams);
        Assert.Contains("fewer than minBeams", output);
        Assert.Contains(SearchRecord.FileIn(records, 1), output);
    }

    [Fact]
    public void The_source_tree_is_the_one_above_the_build_and_a_folder_outside_one_has_none()
    {
        Assert.Equal(Path.GetFullPath(ContentFolders.Shipped), LevelCheckCommand.SourceContent(AppContext.BaseDirectory));
        var outside = Directory.CreateTempSubdirectory("trestle-outside-").FullName;
        Assert.Null(LevelCheckCommand.SourceContent(outside));
    }
}
