using System.Runtime.InteropServices;
using Raylib_cs;
using Trestle.Desktop.Rendering;
using Trestle.Engine;

namespace Trestle.Desktop;

/// <summary>
/// The game's window: runs the frame loop, feeds input, draws the scene and the UI, plays audio and
/// writes screen captures. Closing the window or reaching the frame limit raises the quit callback.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private const int DefaultFrameRate = 60;

    /// <summary>The game time of one frame with a fixed step.</summary>
    public const float FixedFrame = 1f / 60f;

    private readonly DesktopInput _input = new();
    private readonly DesktopAudio _audio;
    private readonly Font _font;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly PosixSignalRegistration[] _signals;
    private readonly MultisampledFrame _smoothing = new();
    private AutoQuality? _auto;
    private int _appliedFrameRate;
    private bool _focused;
    private bool _fullscreen;
    private WindowPlacement _windowed;
    private volatile bool _stopRequested;

    /// <summary>
    /// Opens the window, at <paramref name="restore"/>'s place and size when given (moved onto a screen when none shows
    /// it); the caller has checked that there is a display. The window itself is never multisampled: a frame that smooths
    /// edges is drawn into a multisampled frame of its own (see <see cref="MultisampledFrame"/>), held only while the
    /// quality smooths. <paramref name="recordWork"/> keeps every frame's work for the perf report.
    /// </summary>
    public DesktopHost(int width, int height, string contentRoot, WindowPlacement? restore = null, bool recordWork = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        FrameWork = new FrameWork(recordWork);
        // The sound device opens beside the window: it shares nothing with the graphics.
        var audio = Task.Run(() => new DesktopAudio(contentRoot));
        Raylib.InitWindow(width, height, "Trestle");
        StartupTimes.Mark("window");
        if (restore?.OnScreens(Monitors()) is { } placed)
        {
            Raylib.SetWindowSize(placed.Width, placed.Height);
            Raylib.SetWindowPosition(placed.X, placed.Y);
        }
        _windowed = CurrentPlacement();
        // Escape belongs to the game (back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _focused = Raylib.IsWindowFocused();
        _font = TextFont.Load(contentRoot);
        StartupTimes.Mark("font");
        _scene = new SceneRenderer(contentRoot);
        StartupTimes.Mark("scene renderer");
        _ui = new UiRenderer(contentRoot, _font);
        StartupTimes.Mark("screen renderer");
        _audio = audio.GetAwaiter().GetResult();
        StartupTimes.Mark("audio");
        // Ctrl+C or a kill ends the game like closing the window, so the quit callback still runs.
        _signals = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }
            .Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _stopRequested = true;
            }))
            .ToArray();
    }

    /// <summary>Where the window is and how big while windowed, and whether it fills the screen now: what the next launch restores.</summary>
    public WindowPlacement Placement => _fullscreen ? _windowed with { Fullscreen = true } : CurrentPlacement();

    private static WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private static List<Engine.Rect> Monitors()
    {
        var screens = new List<Engine.Rect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new Engine.Rect(at.X, at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    private static int Width => Raylib.GetScreenWidth();
    private static int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// Milliseconds from the start of the process to the end of the first drawn frame that shows the game's scene
    /// (a camera's view), once there has been one. The start-up scene's own frame shows none.
    /// </summary>
    public double? FirstFrameMilliseconds { get; private set; }

    /// <summary>Every frame's work (see <see cref="FrameWork"/>), kept when the host was asked to record it.</summary>
    public FrameWork FrameWork { get; }

    /// <summary>What the window's own resources take: the textures of the scene and of the screens, the meshes, the font's atlas.</summary>
    public (long Textures, long Meshes, long FontAtlas) ResourceBytes =>
        (_scene.TextureBytes + _ui.TextureBytes, _scene.MeshBytes, Rendering.TextureBytes.Of(_font.Texture));

    /// <summary>
    /// Runs frames until the window closes, <paramref name="frames"/> have run or <paramref name="finished"/> holds after
    /// a frame; the last of them is saved to <paramref name="screenshot"/> when given. <paramref name="touches"/> (frame
    /// number, window height) gives touches that replace the mouse's on the frames it returns some for;
    /// <paramref name="atQuit"/> runs before the game hears of the quit; <paramref name="keys"/> (frame number) gives keys
    /// pressed on that frame as well as the keyboard's. With <paramref name="fixedStep"/> the game's clocks, real time
    /// included, advance exactly <see cref="FixedFrame"/> a frame, so that double taps and waits fall on the same
    /// frames however slowly the machine draws. Returns the process exit code.
    /// </summary>
    public int Run(Runtime runtime, int? frames, string? screenshot, Func<int, int, IReadOnlyList<Touch>?>? touches = null,
        Func<bool>? finished = null, Action? atQuit = null, Func<int, IReadOnlyList<Key>?>? keys = null, bool fixedStep = false)
    {
        // The window runs one game, entered on this thread for all of its frames.
        using var entered = runtime.Enter();
        bool screenshotWritten = screenshot is null;
        for (int frame = 1; !_stopRequested && !Raylib.WindowShouldClose(); frame++)
        {
            bool timed = FrameWork.Records || _auto?.Looking == true;
            if (timed) FrameWork.Begin();
            BeginFrame(runtime, touches?.Invoke(frame, Height), keys?.Invoke(frame));
            if (fixedStep) runtime.Frame(FixedFrame, frame * (double)FixedFrame);
            else runtime.Frame(Raylib.GetFrameTime(), Raylib.GetTime());
            StartupTimes.Mark("update");
            _audio.Update(runtime.Audio);

            int w = Width, h = Height;
            bool showsScene = Camera.Main is not null;
            var level = Level(runtime.Quality);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _scene.Draw(runtime, w, h, level, level.Antialias ? _smoothing : null);
            StartupTimes.Mark("scene drawn");
            _ui.Draw(runtime, w, h);
            if (level.Antialias) _smoothing.Resolve();
            else _smoothing.Release();
            StartupTimes.Mark("screens drawn");
            foreach (var path in runtime.ScreenCaptures.TakePending()) Capture(path);
            bool last = frame == frames || (finished?.Invoke() ?? false);
            if (timed)
            {
                double ms = FrameWork.End(level.Quality);
                if (showsScene) _auto?.Add(ms, 1000.0 / _appliedFrameRate);
            }
            if (last && screenshot is not null) screenshotWritten = Capture(screenshot);
            Raylib.EndDrawing();
            if (showsScene && FirstFrameMilliseconds is null)
            {
                FirstFrameMilliseconds = StartupTimes.Now;
                StartupTimes.LogOnce(FirstFrameMilliseconds.Value);
            }
            else StartupTimes.Mark("presented");

            runtime.EndFrame();
            StartupTimes.Mark("frame ended");
            if (last) break;
        }
        atQuit?.Invoke();
        runtime.RaiseQuit();
        if (screenshotWritten) return 0;
        Console.Error.WriteLine($"Trestle: --screenshot: could not write {screenshot}");
        return 1;
    }

    /// <summary>
    /// What this frame draws at <paramref name="chosen"/>: Auto's own level (a fresh choice of Auto starts again from
    /// High), else the chosen one.
    /// </summary>
    private QualityLevel Level(GraphicsQuality chosen)
    {
        if (chosen != GraphicsQuality.Auto) _auto = null;
        else _auto ??= new AutoQuality();
        return _auto?.Level ?? QualityLevel.Of(chosen);
    }

    public void Dispose()
    {
        foreach (var signal in _signals) signal.Dispose();
        _ui.Dispose();
        _smoothing.Dispose();
        _scene.Dispose();
        Raylib.UnloadFont(_font);
        _audio.Dispose();
        Raylib.CloseWindow();
    }

    private void BeginFrame(Runtime runtime, IReadOnlyList<Touch>? scripted, IReadOnlyList<Key>? scriptedKeys)
    {
        int rate = runtime.Clock.TargetFrameRate > 0 ? runtime.Clock.TargetFrameRate : DefaultFrameRate;
        if (rate != _appliedFrameRate)
        {
            _appliedFrameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
        if (Width != runtime.ScreenWidth || Height != runtime.ScreenHeight) runtime.SetScreenSize(Width, Height);
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            runtime.RaiseFocus(focused);
        }
        _input.Poll(runtime.Input, Height, scripted, scriptedKeys);
        // F11 switches the window mode anywhere in the game, from the keyboard or a script; the settings switch asks
        // through the runtime.
        if (runtime.Input.GetKeyDown(Key.F11)) runtime.Fullscreen = !runtime.Fullscreen;
        if (runtime.Fullscreen != _fullscreen)
        {
            if (!_fullscreen) _windowed = CurrentPlacement();
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = runtime.Fullscreen;
            if (Width != runtime.ScreenWidth || Height != runtime.ScreenHeight) runtime.SetScreenSize(Width, Height);
        }
    }

    /// <summary>Saves what has been drawn so far; reading the screen before EndDrawing keeps the folder of the path.</summary>
    private static bool Capture(string path)
    {
        // Draws still waiting in raylib's batch would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written) Log.Warning($"could not write the screen capture {path}");
        return written;
    }
}
