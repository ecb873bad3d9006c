namespace Trestle.Engine;

/// <summary>
/// Screen captures asked for during a frame. The host takes them once the frame is drawn and writes
/// the picture to each file; the folder must already exist (the game creates it).
/// </summary>
public sealed class ScreenCaptureQueue
{
    private readonly List<string> _pending = new();

    /// <summary>Asks for a PNG of the screen at native size; a relative path is taken from the working folder now.</summary>
    public void Request(string filePath)
    {
        if (string.IsNullOrWhiteSpace(filePath)) throw new ArgumentException("a screen capture needs a file path", nameof(filePath));
        _pending.Add(Path.GetFullPath(filePath));
    }

    public string[] TakePending()
    {
        var taken = _pending.ToArray();
        _pending.Clear();
        return taken;
    }
}
