using System.Globalization;
using System.Text.Json;
using System.Text;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Publisher;

/// <summary>
/// The publisher's services run locally on the desktop: the start gate opens at once; the services
/// are ready once the first frame has run (<see cref="FinishStarting"/>, called by
/// <see cref="PublisherStartup"/>), and report the first launch once per installation; the cohort is
/// the one given on the command line; every report is appended to "events.jsonl" in the data folder,
/// one JSON object a line; a rewarded video is an in-game break shown by the screen that registers
/// itself as <see cref="VideoPresenter"/>; interstitials and the banner are only recorded, the
/// interstitials when the display conditions allow one. Privacy consent rules apply only when a consent
/// region was given; the consent settings have no form of their own here, so showing them is recorded
/// and they close at once.
/// </summary>
public sealed class LocalPublisherServices(string cohort = "", bool videosAvailable = true, string consentRegion = "") : IPublisherServices
{
    public const string EventsFileName = "events.jsonl";

    /// <summary>Stored once the first launch of the installation has been reported.</summary>
    public const string FirstLaunchKey = "PUBLISHER_FIRST_LAUNCH";

    private readonly List<Action> _onReady = new();
    private readonly List<Action> _onFirstLaunch = new();
    private InterstitialRules _rules = InterstitialRules.Default;
    private double _readyAt;
    private double? _lastInterstitialAt;
    private double? _lastRewardedAt;
    private int _gamesSinceInterstitial;
    private Runtime? _game;

    public string Cohort { get; } = cohort ?? "";

    /// <summary>False when the game was started without rewarded videos.</summary>
    public bool VideosAvailable { get; } = videosAvailable;

    /// <summary>The region whose privacy consent rules apply to the user; empty when none do.</summary>
    public string ConsentRegion { get; } = consentRegion ?? "";

    public bool IsReady { get; private set; }

    /// <summary>The game these services answer: its clock times the breaks, its settings and data folder keep the reports.</summary>
    public void Serve(Runtime game) => _game = game;

    private Runtime Game => _game ?? throw new InvalidOperationException("these publisher services serve no game yet");

    /// <summary>Shows the video break and calls its argument with the outcome; set by the screen that shows it.</summary>
    public Action<Action<bool>>? VideoPresenter { get; set; }

    public void SubscribeReady(Action onReady)
    {
        if (IsReady) onReady();
        else _onReady.Add(onReady);
    }

    public void SubscribeFirstLaunch(Action onFirstLaunch) => _onFirstLaunch.Add(onFirstLaunch);

    /// <summary>Marks the services started: the first launch of the installation is reported once, then every ready subscriber runs.</summary>
    public void FinishStarting()
    {
        if (IsReady) return;
        IsReady = true;
        _readyAt = Game.Clock.RealtimeSinceStartup;
        if (Game.Settings.GetInt(FirstLaunchKey) != 1)
        {
            Game.Settings.SetInt(FirstLaunchKey, 1);
            Append("first_launch", "", new());
            foreach (var a in _onFirstLaunch.ToArray()) a();
        }
        Append("ready", "", new());
        foreach (var a in _onReady.ToArray()) a();
        _onReady.Clear();
    }

    public void RequestGameStart(Action onMayStart) => onMayStart();

    public string GetCohort() => Cohort;

    public void ReportGameStart(string levelName) => Append("game_start", levelName, new());

    public void ReportGameEnd(bool completed, int score, string levelName)
    {
        _gamesSinceInterstitial++;
        Append("game_end", levelName, new() { ["completed"] = completed, ["score"] = score });
    }

    public void ReportCustomEvent(string eventName) => Append("custom", eventName, new());

    public void ShowBanner(Action<float> onDisplayed)
    {
        Append("banner", "shown", new());
        // Nothing is drawn on the desktop: the banner takes no height.
        onDisplayed(0f);
    }

    public void SetInterstitialConditions(float firstDelay, float betweenDelay, int maxGamesBetween, float afterRewardedDelay)
    {
        _rules = new InterstitialRules(firstDelay, betweenDelay, maxGamesBetween, afterRewardedDelay);
        Append("interstitial_conditions", Cohort, new()
        {
            ["first_delay"] = firstDelay, ["between_delay"] = betweenDelay,
            ["max_games_between"] = maxGamesBetween, ["after_rewarded_delay"] = afterRewardedDelay,
        });
    }

    public void ShowInterstitial()
    {
        double now = Game.Clock.RealtimeSinceStartup;
        string? held = InterstitialHeldBy(now);
        if (held is not null)
        {
            Append("interstitial", "held", new() { ["reason"] = held });
            return;
        }
        _lastInterstitialAt = now;
        _gamesSinceInterstitial = 0;
        Append("interstitial", "shown", new());
    }

    /// <summary>
    /// Why no interstitial may show now, or null. Right after a rewarded video none ever shows; otherwise
    /// one shows once the delay (before the first, or since the last) has passed, or once the most games
    /// allowed between two have been played.
    /// </summary>
    private string? InterstitialHeldBy(double now)
    {
        if (!IsReady) return "not_ready";
        if (_lastRewardedAt is { } r && now - r < _rules.AfterRewardedDelay) return "after_rewarded";
        if (_gamesSinceInterstitial >= _rules.MaxGamesBetween) return null;
        if (_lastInterstitialAt is { } last) return now - last < _rules.BetweenDelay ? "between_delay" : null;
        return now - _readyAt < _rules.FirstDelay ? "first_delay" : null;
    }

    public bool IsRewardedVideoAvailable() => VideosAvailable && VideoPresenter is not null;

    public void ShowRewardedVideo(Action<bool> onEnd)
    {
        if (!IsRewardedVideoAvailable())
        {
            Append("rewarded_video", "unavailable", new());
            onEnd(false);
            return;
        }
        Append("rewarded_video", "started", new());
        VideoPresenter!(success =>
        {
            _lastRewardedAt = Game.Clock.RealtimeSinceStartup;
            Append("rewarded_video", success ? "completed" : "closed", new());
            onEnd(success);
        });
    }

    public void IsConsentRequired(Action<bool> onAnswer) => onAnswer(ConsentRegion.Length > 0);

    public void ShowConsentSettings(Action onClosed)
    {
        Append("consent_settings", ConsentRegion, new());
        onClosed();
    }

    private void Append(string kind, string name, Dictionary<string, object> fields)
    {
        if (_game is not { IsDisposed: false } runtime) return;
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["kind"] = kind,
            ["name"] = name,
            ["fields"] = fields,
        });
        try
        {
            // One write of the whole line, flushed: a full disk leaves no half line behind a complete one.
            var path = Path.Combine(runtime.DataFolder, EventsFileName);
            StoredFile.CheckRegular(path, runtime.DataFolder);
            using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            // A line torn by a full disk or a crash is closed first, so that it costs only itself and not the next line too.
            bool torn = file.Length > 0 && file.Seek(-1, SeekOrigin.End) >= 0 && file.ReadByte() != '\n';
            file.Seek(0, SeekOrigin.End);
            file.Write(Encoding.UTF8.GetBytes((torn ? "\n" : "") + line + "\n"));
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.ReportStorageFailure("the analytics events", e);
        }
    }

    private sealed record InterstitialRules(float FirstDelay, float BetweenDelay, int MaxGamesBetween, float AfterRewardedDelay)
    {
        /// <summary>What applies until the game passes its own: the conditions of the default cohort.</summary>
        public static readonly InterstitialRules Default = new(30, 30, 3, 5);
    }
}
