using Trestle.Engine;
using Trestle.Game.Content;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Bridge;

public class BrokenContentTests
{
    [Fact]
    public void A_broken_level_file_is_named_on_screen_and_the_other_levels_stay_playable()
    {
        var root = ContentFolders.NewTemp();
        CopyFolder(ContentFolders.Shipped, root);
        // The first six shipped levels only, so that five remain and the wrap-around is reached at once.
        foreach (var later in Directory.GetFiles(Path.Combine(root, "levels"), "*.json").Where(f => string.CompareOrdinal(Path.GetFileName(f), "006.json") > 0))
            File.Delete(later);
        File.WriteAllText(Path.Combine(root, "levels", "003.json"), "{ \"name\": \"Ferry\", ");
        var content = GameContent.Load(root);
        Assert.Equal(5, content.Levels.Levels.Count);

        var host = LevelCheck.StartAt(root, content, 6); // five levels left: play wraps over them
        var panel = GameObject.Find("ContentErrors");
        Assert.NotNull(panel);
        var text = panel!.Transform.Find("Errors")!.GameObject.GetComponent<Trestle.Engine.Text>()!.Value;
        Assert.Contains("003.json", text);
        Assert.Equal(content.Levels.Levels[0].Name, LevelControl.Instance.currentLevel!.GameObject.Name);
        host.Step();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
