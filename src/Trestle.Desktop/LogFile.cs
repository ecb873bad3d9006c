using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Desktop;

/// <summary>
/// Where the game's log goes in a window run: every line, time-stamped, to <c>trestle.log</c> in the data folder (the
/// previous launch's kept as <c>trestle.log.1</c>), and to the console only warnings and errors, or every line with
/// --verbose. A log file that cannot be written leaves the console as it is.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "trestle.log";

    private readonly StreamWriter? _writer;
    private readonly bool _verbose;

    private LogFile(StreamWriter? writer, bool verbose) => (_writer, _verbose) = (writer, verbose);

    public static LogFile Open(string dataFolder, bool verbose)
    {
        StreamWriter? writer = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            var path = Path.Combine(dataFolder, FileName);
            // Whatever is there (last launch's log, or a link someone left) is moved, never written through.
            if (StoredFile.IsAnythingAt(path)) File.Move(path, path + ".1", overwrite: true);
            writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: no log file in {dataFolder} ({e.Message}); the log goes to the console");
        }
        var log = new LogFile(writer, verbose || writer is null);
        Log.Sink = log.Write;
        return log;
    }

    private void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info || _verbose) Log.DefaultSink(level, message);
        if (_writer is null) return;
        try
        {
            // The launch logs from two threads while the window opens.
            lock (_writer) _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToLowerInvariant()}: {message}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk mid-run: the console still has the warnings.
        }
    }

    public void Dispose()
    {
        Log.Sink = Log.DefaultSink;
        _writer?.Dispose();
    }
}
