using Trestle.Game.Language;
using Trestle.Engine;
using Trestle.Game.Content;
using Trestle.Game.Core;
using Trestle.Game.Core.Device;
using Trestle.Game.Publisher;

namespace Trestle.Game.Composition;

/// <summary>
/// The game's one start-up, for the window, the level checks, autoplay, the benchmarks and the tests alike:
/// the stored level and the publisher services are set, the scenes registered and the preload scene loaded,
/// which loads the main scene at the end of the first frame. It runs in the game its host has entered: the scenes
/// are built, and the hook before start-up runs, in that game.
/// </summary>
public static class GameLaunch
{
    /// <summary>Frames from the preload scene to a main scene that has run its first frame.</summary>
    public const int FramesToMainScene = 2;

    /// <summary>Everything a launch does before the first scene loads.</summary>
    public static void Prepare(Runtime runtime, string contentRoot, GameContent content, LaunchOptions options)
    {
        if (options.Seed is int seed) runtime.Random = new RandomStream(seed);
        if (options.Level is int level) runtime.Settings.SetInt(Constants.GameData.LEVEL, level - 1);
        if (options.Language is { } language) runtime.Settings.SetString(Texts.LanguageKey, language);
        if (options.Quality is { } quality) runtime.Settings.SetString(GraphicsChoice.Key, GraphicsChoice.NameOf(quality));
        PublisherServices.Install(runtime, options.Services ?? new LocalPublisherServices());
        options.BeforeStart?.Invoke(runtime.Settings);
        runtime.Quality = StoredQuality(runtime.Settings);
        GameScenes.Register(runtime, contentRoot, content);
    }

    /// <summary>The stored graphics quality; a stored name of none reads as Auto, and is named in the log.</summary>
    private static GraphicsQuality StoredQuality(SettingsStore store)
    {
        var stored = store.GetString(GraphicsChoice.Key);
        if (stored.Length > 0 && GraphicsChoice.Parse(stored) is null)
            Log.Warning($"the stored graphics quality '{stored}' is none of {string.Join(", ", GraphicsChoice.Order.Select(GraphicsChoice.NameOf))}: Auto is used");
        return GraphicsChoice.Stored(store);
    }

    /// <summary>Prepares the launch and loads the preload scene; the host's frames do the rest.</summary>
    public static void Start(Runtime runtime, string contentRoot, GameContent content, LaunchOptions options)
    {
        Prepare(runtime, contentRoot, content, options);
        LoadFirstScene(runtime);
    }

    /// <summary>The preload scene of a prepared launch.</summary>
    public static void LoadFirstScene(Runtime runtime)
    {
        runtime.Scenes.LoadSceneNow(Preload.c_PreloadSceneBuildIndex);
    }

    /// <summary>
    /// A game without a window, started as a player's launch starts it and run for <paramref name="frames"/> frames
    /// (by default until its main scene has run a frame); on <paramref name="dataFolder"/>, or on a fresh temporary
    /// folder when null.
    /// </summary>
    public static HeadlessHost Headless(string contentRoot, GameContent content, LaunchOptions options,
        string? dataFolder = null, int width = 1080, int height = 1920, int frames = FramesToMainScene)
    {
        var host = dataFolder is null ? HeadlessHost.CreateTemporary(width, height) : new HeadlessHost(new RuntimeOptions(dataFolder, width, height));
        Start(host.Runtime, contentRoot, content, options);
        host.Step(frames);
        return host;
    }
}
