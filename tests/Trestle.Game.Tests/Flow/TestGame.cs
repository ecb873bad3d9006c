using System.Text.Json;
using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.Gameplay;
using Trestle.Game.Screens.VideoBreak;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Flow;

/// <summary>The real game on a headless host, started on a chosen level, with what a test drives it by.</summary>
internal sealed class TestGame
{
    public HeadlessHost Host { get; }
    public LocalPublisherServices Services { get; }

    private TestGame(HeadlessHost host, LocalPublisherServices services)
    {
        Host = host;
        Services = services;
    }

    /// <summary>
    /// A fresh install past the tutorial whose stored level is <paramref name="level"/>, after its first frame;
    /// <paramref name="before"/> runs on the store before start-up.
    /// </summary>
    public static TestGame At(int level, bool videos = true, string cohort = "", Action? before = null)
    {
        var services = new LocalPublisherServices(cohort, videos);
        var host = LevelCheck.StartAt(ContentFolders.TestLevels, ContentFolders.TestLevelsContent, level, services, () =>
        {
            Settings.SetInt(Constants.GameData.TUTORIAL, 1);
            before?.Invoke();
        });
        return new TestGame(host, services);
    }

    public static GameController Controller => GameController.Instance;
    public static ViewControl Views => ViewControl.Instance;
    public static Status Status => GameStatus.status;
    public static int StoredLevel => Settings.GetInt(Constants.GameData.LEVEL);

    public void Play() => Controller.StartGame();

    /// <summary>Builds the level's whole solution, as the last hint does, and presses Go.</summary>
    public void GoWithSolution()
    {
        var levels = LevelControl.Instance;
        levels.ShowHint(levels.currentLevel!.GetHintCount());
        Host.Step();
        Controller.Go();
    }

    /// <summary>Presses Go on whatever is drawn and runs until the round has ended.</summary>
    public void GoAndWait(bool withSolution)
    {
        if (withSolution) GoWithSolution();
        else Controller.Go();
        Assert.True(Host.RunUntil(() => Status != Status.RUNNING, 20f), "the round did not end");
    }

    /// <summary>Runs until the failure card shows, which waits for the collapse after a loss.</summary>
    public void WaitForFailCard() =>
        Assert.True(Host.RunUntil(() => !FailureCard.Instance.isPending && Views.failView!.ActiveSelf, FailureCard.HOLD + 1f), "the failure card did not show");

    /// <summary>Runs until the video break has played to its end.</summary>
    public void WatchVideo() => Host.RunSeconds(RewardedVideoPanel.VideoSeconds + 0.2f);

    public List<JsonElement> Events()
    {
        var path = Path.Combine(Host.Runtime.DataFolder, LocalPublisherServices.EventsFileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    public List<string> EventNames(string kind) =>
        Events().Where(e => e.GetProperty("kind").GetString() == kind).Select(e => e.GetProperty("name").GetString()!).ToList();
}
