using System.Text.Json;
using System.Text.Json.Nodes;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
namespace Trestle.Game.Tests.Content;

/// <summary>The repository's content folder, and scratch folders for fixtures.</summary>
internal static class ContentFolders
{
    /// <summary>The repository this test assembly was built from (the folder of Trestle.slnx).</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    /// <summary>content/ of that repository.</summary>
    public static string Shipped => Path.Combine(RepositoryRoot, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Trestle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Trestle.slnx above " + AppContext.BaseDirectory);
    }

    private static readonly Lazy<Trestle.Game.Content.GameContent> Loaded = new(() => Trestle.Game.Content.GameContent.Load(Shipped));

    /// <summary>The shipped content, loaded once for the whole test run.</summary>
    public static Trestle.Game.Content.GameContent ShippedContent => Loaded.Value;

    private static readonly Lazy<string> TestLevelsRoot = new(CreateTestLevels);

    /// <summary>
    /// The shipped content with the test levels (Content/Levels beside these tests) in place of the shipped ones:
    /// 40 levels that stay as they are while the shipped ones are redesigned, so that tests of drawing, gestures,
    /// beams and the round flow can name their points and positions. Tests of the shipped levels use <see cref="Shipped"/>.
    /// </summary>
    public static string TestLevels => TestLevelsRoot.Value;

    private static readonly Lazy<Trestle.Game.Content.GameContent> TestLevelsLoaded = new(() => Trestle.Game.Content.GameContent.Load(TestLevels));

    /// <summary><see cref="TestLevels"/>, loaded once for the whole test run.</summary>
    public static Trestle.Game.Content.GameContent TestLevelsContent => TestLevelsLoaded.Value;

    private static string CreateTestLevels()
    {
        var root = NewTemp();
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Shipped, file);
            if (relative.StartsWith("levels" + Path.DirectorySeparatorChar, StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.Ordinal)) continue;
            var to = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryRoot, "tests", "Trestle.Game.Tests", "Content", "Levels"), "*.json"))
            File.Copy(file, Path.Combine(root, "levels", Path.GetFileName(file)));
        return root;
    }

    private static readonly string TempRoot = CreateTempRoot();

    /// <summary>A fresh empty folder; all of them go when the test run ends.</summary>
    public static string NewTemp()
    {
        var path = Path.Combine(TempRoot, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static string CreateTempRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "trestle-content-" + Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        return root;
    }

    /// <summary>A copy of a whole folder tree, so a test can break one file of it.</summary>
    public static string CopyOf(string source)
    {
        var target = NewTemp();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return target;
    }

    /// <summary>Level files may carry comments and trailing commas.</summary>
    private static readonly JsonDocumentOptions LevelFileJson = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// A copy of the shipped content (or of the content at <paramref name="source"/>) with level <paramref name="number"/>'s
    /// file changed by <paramref name="edit"/>; the copy's folder.
    /// </summary>
    public static string WithLevelEdited(int number, Action<JsonObject> edit, string? source = null)
    {
        var content = CopyOf(source ?? Shipped);
        var file = Path.Combine(content, "levels", $"{number:000}.json");
        var level = JsonNode.Parse(File.ReadAllText(file), documentOptions: LevelFileJson)!.AsObject();
        edit(level);
        File.WriteAllText(file, level.ToJsonString());
        return content;
    }
}
