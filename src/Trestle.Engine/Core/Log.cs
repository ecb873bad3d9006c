namespace Trestle.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log. Lines go to the process's sink (standard error by default), or to the sink a thread has
/// captured them with: a game runs on its host's thread, so a test reads its own game's lines that way.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    [ThreadStatic] private static Action<LogLevel, string>? t_capture;

    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    /// <summary>Sends the lines written on this thread to <paramref name="sink"/> alone until the returned scope ends.</summary>
    public static IDisposable Capture(Action<LogLevel, string> sink)
    {
        var scope = new CaptureScope(t_capture);
        t_capture = sink;
        return scope;
    }

    private sealed class CaptureScope(Action<LogLevel, string>? previous) : IDisposable
    {
        public void Dispose() => t_capture = previous;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (t_capture is { } captured) captured(level, message);
        else lock (Gate) Sink(level, message);
    }

    public static void DefaultSink(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}");
}
