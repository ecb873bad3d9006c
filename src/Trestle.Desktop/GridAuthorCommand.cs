using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.Json;
using System.Text.RegularExpressions;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;

namespace Trestle.Desktop;

/// <summary>
/// --author-grid: lays the build grid over a level for its author. The grid is made by the game's own
/// grid creator in a headless scene and written into the level file as scenery markers named
/// "grid_ROW_COLUMN" (small spheres that collide with nothing); running it again replaces them. The
/// file is written only if the result still loads as a level, and then atomically.
/// </summary>
public static class GridAuthorCommand
{
    public const string MarkerPrefix = "grid_";
    public const string MarkerMaterial = "flag";

    // Number lists on one line, as the level files keep their vectors.
    private static readonly Regex Vectors = new(@"\[\s*(-?[0-9.eE+-]+(?:,\s*-?[0-9.eE+-]+)*)\s*\]");
    private static readonly Regex Spaces = new(@"\s+");

    public static int Run(string levelFile, float spacing, Vector3[] corners)
    {
        try
        {
            var level = JsonNode.Parse(File.ReadAllText(levelFile), null,
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })?.AsObject()
                ?? throw new InvalidDataException("the file holds no JSON object");
            // The scene's game ends with the command: its temporary folder goes, and no game stays entered.
            using var host = HeadlessHost.CreateTemporary();
            var creator = BuildCreator(host, spacing, corners);
            creator.Test();
            var markers = creator.Transform.Children.ToList();
            var scenery = level["scenery"] as JsonArray ?? new JsonArray();
            foreach (var old in scenery.Where(IsMarker).ToList()) scenery.Remove(old);
            foreach (var m in markers) scenery.Add(Marker(m.GameObject.Name, m.Position, creator.localScale));
            level["scenery"] = scenery;
            string text = Vectors.Replace(level.ToJsonString(new JsonSerializerOptions { WriteIndented = true }), m => "[" + Spaces.Replace(m.Groups[1].Value, " ") + "]");
            Validate(text, levelFile);
            AtomicFile.WriteAllText(levelFile, text + "\n");
            Console.WriteLine($"{levelFile}: {markers.Count} grid markers, {spacing.ToString(CultureInfo.InvariantCulture)} apart");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or LevelFormatException)
        {
            Console.Error.WriteLine($"Trestle: --author-grid: {levelFile}: {e.Message}");
            return 1;
        }
    }

    /// <summary>A headless scene of <paramref name="host"/> with the grid creator, its marker template and its corner markers.</summary>
    private static GridCreator BuildCreator(HeadlessHost host, float spacing, Vector3[] corners)
    {
        GridCreator? creator = null;
        host.Runtime.Scenes.Register(0, "Grid", _ =>
        {
            var obj = new GameObject("GridCreator");
            creator = obj.AddComponent<GridCreator>();
            creator.gridMold = GameObject.CreateTemplate(MarkerPrefix.TrimEnd('_'));
            creator.gridParent = obj.Transform;
            creator.betweenDistance = spacing;
            creator.testGridPoints = corners.Append(corners[0]).Select((c, i) =>
            {
                var marker = new GameObject("Corner" + i).Transform;
                marker.Position = c;
                return marker;
            }).ToArray();
        });
        host.Runtime.Scenes.LoadSceneNow(0);
        return creator!;
    }

    private static bool IsMarker(JsonNode? node) =>
        node?["name"]?.GetValue<string>() is { } name && name.StartsWith(MarkerPrefix, StringComparison.Ordinal);

    private static JsonObject Marker(string name, Vector3 p, Vector3 scale) => new()
    {
        ["name"] = name,
        ["shape"] = "sphere",
        ["position"] = Vector(p),
        ["size"] = Vector(scale),
        ["material"] = MarkerMaterial,
    };

    private static JsonArray Vector(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    private static JsonNode Round(float x) => JsonValue.Create(Math.Round((double)x, 4))!;

    /// <summary>The new text must load as a level before it replaces the file.</summary>
    private static void Validate(string text, string levelFile)
    {
        string probe = Path.Combine(Path.GetTempPath(), "trestle-grid-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllText(probe, text);
            LevelLoader.Load(probe);
        }
        catch (LevelFormatException e)
        {
            throw new InvalidDataException($"the level would no longer load ({e.Message}); the file is left as it was");
        }
        finally
        {
            File.Delete(probe);
        }
    }
}
