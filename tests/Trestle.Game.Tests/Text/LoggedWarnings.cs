using Trestle.Engine;

namespace Trestle.Game.Tests.Text;

/// <summary>The warnings and errors logged while it lives; the log goes back to its sink when disposed.</summary>
internal sealed class LoggedWarnings : IDisposable
{
    private readonly IDisposable _capture;

    public LoggedWarnings() => _capture = Log.Capture((level, m) => { if (level != LogLevel.Info) Lines.Add(m); });

    public List<string> Lines { get; } = new();

    public void Dispose() => _capture.Dispose();
}
