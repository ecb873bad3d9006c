using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// Runs a game without a window: frames of a fixed length, real time counted in frames, and touches
/// and keys given by a script. Used by tests, benchmarks and command-line tools. The host enters its runtime
/// on the creating thread until it is disposed (so that set-up and checks between frames reach it) and again
/// for each frame it runs, so that hosts can be stepped in turn.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Runtime.EnteredScope _entered;
    private bool _ownsDataFolder;
    private readonly Dictionary<int, List<Touch>> _scriptedTouches = new();
    private readonly HashSet<Key> _heldKeys = new();
    private readonly List<Key> _tapKeys = new();
    private readonly List<Key> _frameKeys = new();
    private static readonly List<Touch> NoTouches = new();
    private string _typed = "";
    private float _scroll;
    private readonly List<string> _screenCaptures = new();
    private readonly List<OneShot> _soundsPlayed = new();

    public HeadlessHost(RuntimeOptions options, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime));
        FrameTime = frameTime;
        Runtime = new Runtime(options);
        _entered = Runtime.Enter();
    }

    /// <summary>
    /// Ends the game: its runtime is disposed, the runtime entered before this host is entered again, and a temporary
    /// data folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _entered.Dispose();
        Runtime.Dispose();
        if (!_ownsDataFolder) return;
        _ownsDataFolder = false;
        try
        {
            Directory.Delete(Runtime.DataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    /// <summary>
    /// A host on a fresh temporary data folder, deleted when the host is disposed; its random numbers are seeded with
    /// <paramref name="seed"/> so that a run repeats.
    /// </summary>
    public static HeadlessHost CreateTemporary(int screenWidth = 1080, int screenHeight = 1920, float frameTime = 1f / 60f, int? seed = 1)
    {
        var dir = Path.Combine(Path.GetTempPath(), "trestle-" + Guid.NewGuid().ToString("N"));
        return new HeadlessHost(new RuntimeOptions(dir, screenWidth, screenHeight, seed), frameTime) { _ownsDataFolder = true };
    }

    public Runtime Runtime { get; }
    public float FrameTime { get; }

    /// <summary>Frames run so far; the next frame to run is <c>FramesRun + 1</c>.</summary>
    public int FramesRun { get; private set; }

    public double Realtime => FramesRun * (double)FrameTime;

    /// <summary>Every screen capture asked for so far, in order, as full paths; no file is written.</summary>
    public IReadOnlyList<string> ScreenCaptures => _screenCaptures;

    /// <summary>Every one-shot sound asked for so far, in order; nothing is heard.</summary>
    public IReadOnlyList<OneShot> SoundsPlayed => _soundsPlayed;

    /// <summary>Gives the touches of frame <paramref name="frame"/> (counted from 1).</summary>
    public void ScriptTouches(int frame, params Touch[] touches)
    {
        if (!_scriptedTouches.TryGetValue(frame, out var list)) _scriptedTouches[frame] = list = new List<Touch>();
        list.AddRange(touches);
    }

    /// <summary>Gives touches for the next frame to run.</summary>
    public void Touch(params Touch[] touches) => ScriptTouches(FramesRun + 1, touches);

    /// <summary>Presses a key for the next frame only.</summary>
    public void TapKey(Key key) => _tapKeys.Add(key);

    public void HoldKey(Key key, bool held)
    {
        if (held) _heldKeys.Add(key);
        else _heldKeys.Remove(key);
    }

    public void Type(string text) => _typed += text;

    public void Scroll(float delta) => _scroll += delta;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOne();
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            StepOne();
        }
        return condition();
    }

    public void Focus(bool hasFocus)
    {
        using (Runtime.Enter()) Runtime.RaiseFocus(hasFocus);
    }

    public void Quit()
    {
        using (Runtime.Enter()) Runtime.RaiseQuit();
    }

    private void StepOne()
    {
        using var entered = Runtime.Enter();
        int frame = FramesRun + 1;
        var touches = _scriptedTouches.Remove(frame, out var list) ? list : NoTouches;
        // Held keys and this frame's taps, each once; a frame without touches or keys allocates nothing.
        _frameKeys.Clear();
        foreach (var k in _heldKeys) _frameKeys.Add(k);
        foreach (var k in _tapKeys)
            if (!_heldKeys.Contains(k)) _frameKeys.Add(k);
        Vector2? pointer = touches.Count > 0 ? touches[0].Position : null;
        Runtime.Input.SetFrame(touches, _frameKeys, _typed, _scroll, pointer);
        _tapKeys.Clear();
        _typed = "";
        _scroll = 0f;
        FramesRun = frame;
        Runtime.Frame(FrameTime, Realtime);
        // Where a window host draws and captures the frame.
        _screenCaptures.AddRange(Runtime.ScreenCaptures.TakePending());
        _soundsPlayed.AddRange(Runtime.Audio.TakePending());
        Runtime.EndFrame();
    }
}
