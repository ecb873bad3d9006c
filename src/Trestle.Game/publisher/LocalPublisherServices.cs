using System.Globalization;
using System.Text.Json;
using Trestle.Engine;

namespace Trestle.Game.Publisher;

/// <summary>
/// The publisher's services run locally on the desktop: the cohort is the one given on the command
/// line; reports are appended to "events.jsonl" in the data folder, one JSON object a line; a rewarded
/// video is an in-game break shown by the screen that registers itself as <see cref="VideoPresenter"/>.
/// </summary>
public sealed class LocalPublisherServices(string cohort = "", bool videosAvailable = true) : IPublisherServices
{
    public const string EventsFileName = "events.jsonl";

    public string Cohort { get; } = cohort ?? "";

    /// <summary>False when the game was started without rewarded videos.</summary>
    public bool VideosAvailable { get; } = videosAvailable;

    /// <summary>Shows the video break and calls its argument with the outcome; set by the screen that shows it.</summary>
    public Action<Action<bool>>? VideoPresenter { get; set; }

    public string GetCohort() => Cohort;

    public void ReportGameEnd(bool completed, int score, string levelName) =>
        Append("game_end", levelName, new Dictionary<string, object> { ["completed"] = completed, ["score"] = score });

    public bool IsRewardedVideoAvailable() => VideosAvailable && VideoPresenter is not null;

    public void ShowRewardedVideo(Action<bool> onEnd)
    {
        if (!IsRewardedVideoAvailable())
        {
            onEnd(false);
            return;
        }
        VideoPresenter!(onEnd);
    }

    private static void Append(string kind, string name, Dictionary<string, object> fields)
    {
        var runtime = Runtime.Current;
        if (runtime is null) return;
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["kind"] = kind,
            ["name"] = name,
            ["fields"] = fields,
        });
        File.AppendAllText(Path.Combine(runtime.DataFolder, EventsFileName), line + "\n");
    }
}
