using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Trestle.Engine;

/// <summary>
/// Reads the game's stored files, and the files an option names, as regular files only. What lies at the path is
/// checked on the opened handle, not on the path: a device, a pipe, a socket or a folder is refused, and so is a link
/// that leads out of the folder the file must stay in. A pipe does not hold the game up (it is opened without
/// waiting for a writer), and no file is read past its byte limit, whatever length it claims (a device claims 0).
/// </summary>
public static class StoredFile
{
    /// <summary>
    /// The bytes of the file at <paramref name="path"/>, or null when nothing at all is there. A link is followed only
    /// when <paramref name="within"/> is null or the link ends inside that folder.
    /// </summary>
    /// <exception cref="RefusedFileException">The path holds something other than a regular file of at most <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file is there but cannot be read.</exception>
    public static byte[]? ReadAllBytes(string path, long maxBytes, string? within)
    {
        var target = Target(path, within);
        if (target is null) return null;
        using var handle = OpenRegular(target);
        return ReadBounded(handle, maxBytes, path);
    }

    /// <summary>
    /// Refuses what lies at <paramref name="path"/> unless it is nothing or a regular file (through links that stay within
    /// <paramref name="within"/>): for a file the game opens to add to, which must not be a device, a pipe or a way out.
    /// </summary>
    /// <exception cref="RefusedFileException">Something other than a regular file is there.</exception>
    public static void CheckRegular(string path, string within)
    {
        var target = Target(path, within);
        if (target is not null) OpenRegular(target).Dispose();
    }

    /// <summary>Whether anything is at <paramref name="path"/>: a file, a folder, a device, or a link (even one that leads nowhere).</summary>
    public static bool IsAnythingAt(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || info.LinkTarget is not null || Directory.Exists(path);
    }

    /// <summary>The path to open: <paramref name="path"/> itself, or where its links end; null when nothing is there.</summary>
    private static string? Target(string path, string? within)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return IsAnythingAt(path) ? path : null;
        FileSystemInfo? end;
        try
        {
            end = File.ResolveLinkTarget(path, returnFinalTarget: true);
        }
        catch (IOException e)
        {
            throw new RefusedFileException(path, $"is a link that leads nowhere readable ({e.Message})");
        }
        if (end is null || !end.Exists) throw new RefusedFileException(path, "is a link to nothing");
        var full = Path.GetFullPath(end.FullName);
        if (within is not null && !IsInside(full, within)) throw new RefusedFileException(path, $"is a link out of {within} (to {full})");
        return full;
    }

    private static bool IsInside(string path, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return path.StartsWith(root, comparison);
    }

    private static byte[] ReadBounded(SafeFileHandle handle, long maxBytes, string path)
    {
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes) throw new RefusedFileException(path, $"is larger than {Size(maxBytes)}");
        }
        return buffer.ToArray();
    }

    private static string Size(long bytes) => bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";

    private static SafeFileHandle OpenRegular(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            // Windows: devices and pipes have names of their own (\\.\), never a file's in a folder; links were resolved above.
            if (Directory.Exists(path)) throw new RefusedFileException(path, "is a folder");
            var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (File.GetAttributes(handle).HasFlag(FileAttributes.ReparsePoint))
            {
                handle.Dispose();
                throw new RefusedFileException(path, "became a link while it was opened");
            }
            return handle;
        }
        var flags = Posix.ReadFlags;
        int fd = Posix.Open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            var message = Marshal.GetPInvokeErrorMessage(errno);
            throw errno switch
            {
                Posix.ENOENT => new FileNotFoundException(message, path),
                Posix.EACCES or Posix.EPERM => new UnauthorizedAccessException($"{path}: {message}"),
                _ when errno == Posix.ELOOP => new RefusedFileException(path, "became a link while it was opened"),
                _ => new IOException($"{path}: {message}"),
            };
        }
        var opened = new SafeFileHandle(fd, ownsHandle: true);
        var status = new byte[Posix.StatusBytes];
        if (Posix.FStat(opened, status) != 0)
        {
            opened.Dispose();
            throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
        int type = BitConverter.ToInt32(status, Posix.ModeOffset) & Posix.S_IFMT;
        if (type != Posix.S_IFREG)
        {
            opened.Dispose();
            throw new RefusedFileException(path, type switch
            {
                Posix.S_IFDIR => "is a folder",
                Posix.S_IFIFO => "is a pipe",
                Posix.S_IFCHR or Posix.S_IFBLK => "is a device",
                _ => "is not a regular file",
            });
        }
        return opened;
    }

    /// <summary>The few calls of the system's own file interface that .NET does not offer: opening without waiting or following, and the file's type.</summary>
    private static class Posix
    {
        public const int ENOENT = 2, EPERM = 1, EACCES = 13;
        public static readonly int ELOOP = OperatingSystem.IsMacOS() ? 62 : 40;

        // The file types of the runtime's own status record, the same numbers on every system it runs on.
        public const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFIFO = 0x1000, S_IFCHR = 0x2000, S_IFBLK = 0x6000;

        /// <summary>The runtime's status record leads with a 32-bit flags field, then the mode; the rest is room enough.</summary>
        public const int ModeOffset = 4, StatusBytes = 256;

        /// <summary>Read only, without waiting for a pipe's writer, without following a link, not inherited by children.</summary>
        public static int ReadFlags => OperatingSystem.IsMacOS()
            ? 0x4 | 0x100 | 0x1000000
            : 0x800 | (RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000) | 0x80000;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
        public static extern int FStat(SafeFileHandle fd, [Out] byte[] status);
    }
}

/// <summary>A stored or named file that is not one the game reads: a device, a pipe, a folder, a link out of its folder, or too large.</summary>
public sealed class RefusedFileException(string path, string problem) : IOException($"{path} {problem}")
{
    public string FilePath { get; } = path;
    public string Problem { get; } = problem;
}
