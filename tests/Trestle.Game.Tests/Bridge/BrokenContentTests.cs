using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Content;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Bridge;

public class BrokenContentTests
{
    /// <summary>
    /// Level 3 broken and level 5 missing: both are named on screen, each keeps its place with the stand-in level (won
    /// by Go at once), and every other level keeps its number, so level 4 is still 004.json.
    /// </summary>
    [Fact]
    public void A_broken_or_missing_level_file_keeps_its_place_and_is_named_on_screen()
    {
        var root = ContentFolders.NewTemp();
        CopyFolder(ContentFolders.Shipped, root);
        // Keeps 001 to 007 only, so the expected count does not depend on how many levels are
        // shipped. The zero-padded names make ordinal order the same as number order.
        foreach (var later in Directory.GetFiles(Path.Combine(root, "levels"), "*.json").Where(f => string.CompareOrdinal(Path.GetFileName(f), "007.json") > 0))
            File.Delete(later);
        // The text stops inside the object, so the file is there but cannot be parsed.
        File.WriteAllText(Path.Combine(root, "levels", "003.json"), "{ \"name\": \"Ferry\", ");
        // With 006 and 007 still present, 005 is a gap in the numbering and not the end of the
        // list.
        File.Delete(Path.Combine(root, "levels", "005.json"));
        var content = GameContent.Load(root);

        Assert.Equal(7, content.Levels.Levels.Count);
        Assert.Equal(new[] { null, null, "003.json", null, "005.json", null, null },
            content.Levels.Levels.Select(l => l.StandsInFor is { } f ? Path.GetFileName(f) : null));
        Assert.Equal("004.json", Path.GetFileName(content.Levels.Levels[3].File));
        Assert.Contains(content.Levels.Errors, e => e.File.EndsWith("005.json") && e.Problem == "the level file is missing");

        using var game = TestGame.At(3, contentRoot: root, content: content);
        var host = game.Host;
        var text = GameObject.Find("ContentErrors")!.Transform.Find("Errors")!.GameObject.GetComponent<Trestle.Engine.Text>()!.Value;
        Assert.Contains("003.json", text);
        Assert.Contains("005.json", text);
        game.Manager<GameController>().StartGame();
        host.Step();
        game.Manager<GameController>().Go();
        Assert.True(host.RunUntil(() => game.State.status == Status.COMPLETE, 6f), "the stand-in is not won by Go");
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first, because File.Copy does not create the target's directory.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
