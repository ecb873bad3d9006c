using System.Numerics;
using System.Text.Json;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Composition;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Harness;

/// <summary>
/// The real game on a headless host, started by the game's own launch on a chosen level of the test levels
/// (or of other content), with what every test reads it by. The add-ons beside it drive strokes, the round
/// flow and the fall mode. The game's runtime is entered on the test's thread from the start until the game is
/// disposed, so that the test reads the game's managers and state directly.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public HeadlessHost Host { get; }
    public LocalPublisherServices Services { get; }
    public Runtime Runtime => Host.Runtime;

    private TestGame(HeadlessHost host, LocalPublisherServices services)
    {
        Host = host;
        Services = services;
    }

    /// <summary>
    /// A game whose stored level is <paramref name="level"/>, after <paramref name="frames"/> frames (the main scene's
    /// first), past the tutorial unless <paramref name="tutorialDone"/> is false; <paramref name="before"/> runs on the
    /// store before start-up. Its data stay in <paramref name="dataFolder"/> (a temporary one, gone with the game, when
    /// null); its content is the test levels unless <paramref name="contentRoot"/> and <paramref name="content"/> are
    /// given; <paramref name="services"/> stand in for the local publisher services of <paramref name="cohort"/> and
    /// <paramref name="videos"/>.
    /// </summary>
    public static TestGame At(int? level, bool videos = true, string cohort = "", Action? before = null, bool tutorialDone = true,
        int width = 1080, int height = 1920, string? dataFolder = null, string? contentRoot = null, GameContent? content = null,
        LocalPublisherServices? services = null, int frames = GameLaunch.FramesToMainScene)
    {
        services ??= new LocalPublisherServices(cohort, videos);
        var options = new LaunchOptions
        {
            Level = level,
            Services = services,
            Seed = 1,
            BeforeStart = settings =>
            {
                if (tutorialDone) settings.SetInt(Constants.GameData.TUTORIAL, 1);
                before?.Invoke();
            },
        };
        var host = GameLaunch.Headless(contentRoot ?? ContentFolders.TestLevels, content ?? ContentFolders.TestLevelsContent, options,
            dataFolder, width, height, frames);
        return new TestGame(host, services);
    }

    /// <summary>
    /// The game launched again on this game's data folder once it has quit, as a player starts it again: nothing is
    /// stored first. The folder stays this game's: it goes when this game is disposed.
    /// </summary>
    public TestGame Relaunch() => At(null, tutorialDone: false, width: Runtime.ScreenWidth, height: Runtime.ScreenHeight, dataFolder: Runtime.DataFolder);

    /// <summary>This game's manager <typeparamref name="T"/>; an error naming it when the game has none.</summary>
    public T Manager<T>() where T : Component => Host.Manager<T>();

    public GameController Controller => Manager<GameController>();
    public ViewControl Views => Manager<ViewControl>();
    public GameStatus State => GameStatus.Of(Runtime);
    public Status Status => State.status;
    public int StoredLevel => Runtime.Settings.GetInt(Constants.GameData.LEVEL);
    public Level Level => Manager<LevelControl>().currentLevel!;

    /// <summary>The level's fixed anchors, in the order they were made.</summary>
    public List<AnchorPoint> Anchors() => AnchorsOf(Runtime);

    public static List<AnchorPoint> AnchorsOf(Runtime runtime) =>
        runtime.Managers.Get<PointsManager>().pointsSet.Values.OfType<AnchorPoint>().Where(a => a.GameObject.ActiveInHierarchy).OrderBy(a => a.index).ToList();

    /// <summary>Lays a beam out from one point to another point (or to a free end) and hands it to the drawing, as a finished stroke does.</summary>
    public BridgeBeam Connect(PointBase from, PointBase? to, Vector3? freeEnd = null, BeamType type = BeamType.WOOD) =>
        ConnectIn(Runtime, from, to, freeEnd, type);

    public static BridgeBeam ConnectIn(Runtime runtime, PointBase from, PointBase? to, Vector3? freeEnd = null, BeamType type = BeamType.WOOD)
    {
        var beam = BeamLaying.Connect(runtime.Managers.Get<PoolerManager>(), type, from.Transform.Position, from, to?.Transform.Position ?? freeEnd!.Value, to);
        runtime.Managers.Get<DrawControl>().AddBridgeBeams(beam, true);
        return beam;
    }

    /// <summary>The analytics events written so far, oldest first.</summary>
    public List<JsonElement> Events()
    {
        var path = Path.Combine(Runtime.DataFolder, LocalPublisherServices.EventsFileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    public List<string> EventNames(string kind) =>
        Events().Where(e => e.GetProperty("kind").GetString() == kind).Select(e => e.GetProperty("name").GetString()!).ToList();

    /// <summary>Ends the game: its runtime is freed and no longer entered.</summary>
    public void Dispose() => Host.Dispose();
}
