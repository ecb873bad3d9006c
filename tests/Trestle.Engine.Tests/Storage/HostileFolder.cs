using System.Diagnostics;

namespace Trestle.Engine.Tests.Storage;

/// <summary>A data folder beside a folder outside it, where the tests plant what a hostile file system can hold.</summary>
public sealed class HostileFolder : IDisposable
{
    public HostileFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "trestle-hostile-" + Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, "data");
        Outside = Path.Combine(Root, "outside");
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
    }

    public string Root { get; }
    public string Data { get; }
    public string Outside { get; }

    public string InData(string name) => Path.Combine(Data, name);

    /// <summary>A named pipe at <paramref name="path"/>, which no one writes to: opening it to read would wait for ever.</summary>
    public static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A regular file outside the data folder, which nothing of the game's may change.</summary>
    public string OutsideFile(string text = "not the game's")
    {
        var path = Path.Combine(Outside, "precious.txt");
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        // Read-only files go with the folder; a link is left as it is (changing it would change what it points to).
        foreach (var file in Directory.GetFiles(Root, "*", SearchOption.AllDirectories))
            if (new FileInfo(file).LinkTarget is null) File.SetAttributes(file, FileAttributes.Normal);
        Directory.Delete(Root, recursive: true);
    }
}
