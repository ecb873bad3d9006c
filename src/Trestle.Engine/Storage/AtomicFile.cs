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
            // A fresh GUID's random bits come from the system's generator; the cryptography library (several
            // megabytes loaded, and its start-up) is not needed for a name that only has to be new.
            var temp = $"{path}.{Guid.NewGuid().ToString("N")[..RandomHexDigits]}{TemporarySuffix}";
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

    /// <summary>
    /// Removes what a write cut short left in <paramref name="folder"/>: files of the temporary names, older than
    /// <paramref name="olderThan"/> (a write under way in another game on the same folder is younger), and links of
    /// those names whatever their age (the game never makes one; the link goes, never what it points to). Folders are
    /// left alone. Returns the names removed.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftovers(string folder, TimeSpan olderThan)
    {
        var removed = new List<string>();
        if (!Directory.Exists(folder)) return removed;
        var before = DateTime.UtcNow - olderThan;
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*" + TemporarySuffix))
        {
            if (!IsTemporaryName(Path.GetFileName(path))) continue;
            var info = new FileInfo(path);
            bool link = info.LinkTarget is not null;
            if (!link && (Directory.Exists(path) || !info.Exists || info.LastWriteTimeUtc > before)) continue;
            try
            {
                File.Delete(path);
                removed.Add(Path.GetFileName(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover that cannot go harms nothing: the next write takes a fresh name anyway.
            }
        }
        return removed;
    }

    /// <summary>Whether <paramref name="name"/> is <c>NAME.RANDOM.tmp</c>, RANDOM being the twelve hex digits a write picks.</summary>
    private static bool IsTemporaryName(string name)
    {
        if (!name.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        var stem = name[..^TemporarySuffix.Length];
        int dot = stem.LastIndexOf('.');
        if (dot <= 0 || stem.Length - dot - 1 != RandomHexDigits) return false;
        foreach (char c in stem.AsSpan(dot + 1)) if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    private const int RandomHexDigits = 12;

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
