using System.Security.Cryptography;
using System.Text;

namespace Trestle.Engine;

/// <summary>
/// Whole-file writes that a crash cannot tear: a temporary file, flushed to disk, renamed over the old one. The
/// temporary file is always a new one of a fresh name, made exclusively, so that nothing found at a temporary name (a
/// link, a folder, a read-only file left by someone else) is ever written through; the rename replaces a link at the
/// target itself, never the file it points to.
/// </summary>
public static class AtomicFile
{
    /// <summary>The mark of the game's temporary files: <c>NAME.RANDOM.tmp</c> beside the file they become.</summary>
    public const string TemporarySuffix = ".tmp";

    public static void WriteAllText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
        var temp = CreateTemporary(full, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A new file beside <paramref name="path"/> under a name no one has used; a clash (however unlikely) takes the next name.</summary>
    private static string CreateTemporary(string path, out FileStream stream)
    {
        for (int attempt = 0; ; attempt++)
        {
            var temp = $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}{TemporarySuffix}";
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return temp;
            }
            catch (IOException) when (attempt < 8 && StoredFile.IsAnythingAt(temp))
            {
            }
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write already failed and says so; a temporary file left behind harms nothing.
        }
    }
}
