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
}
