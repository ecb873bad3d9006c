using System.Globalization;
using System.Text.Json;
using Trestle.Engine;

namespace Trestle.Game.Publisher;

/// <summary>
/// The publisher's services run locally on the desktop: the cohort is the one given on the command
/// line, and reports are appended to "events.jsonl" in the data folder, one JSON object a line.
/// </summary>
public sealed class LocalPublisherServices(string cohort = "") : IPublisherServices
{
    public const string EventsFileName = "events.jsonl";

    public string Cohort { get; } = cohort ?? "";

    public string GetCohort() => Cohort;

    public void ReportGameEnd(bool completed, int score, string levelName) =>
        Append("game_end", levelName, new Dictionary<string, object> { ["completed"] = completed, ["score"] = score });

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
