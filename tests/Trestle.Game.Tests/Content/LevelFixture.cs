/*
 * Supplies a minimal valid level as JSON text, together with the names its fields may refer to,
 * for the loader tests. A test either writes the text unchanged or takes a parsed tree, alters it
 * and writes the result, then hands the returned path to the loader.
 */
using Trestle.Game.Bridge;
using System.Text.Json.Nodes;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Tests.Content;

/// <summary>A small level that loads: a 6-unit gap, three anchors, one mid-span point, one load.</summary>
internal static class LevelFixture
{
    /// <summary>
    /// Tests address the points by index, a=0, b=1, c=2, m=3, and the crate as lvlObjs[0], so
    /// reordering entries breaks them. Anchors a and b reach m by hint beams, c by a prebuilt one,
    /// which keeps m connected even when the hints are removed.
    /// </summary>
    public const string Json = """
        {
          "name": "Fixture",
          "environment": "meadow",
          "totalCost": 300, "star_1_cost": 250, "star_2_cost": 200,
          "camera": { "start": [0, 2, 15], "upMarker": [0, 6, 0], "downMarker": [0, -2, 0] },
          "coinSpawn": { "position": [0, 8, 0], "radius": 2 },
          "drawingSurface": { "position": [0, 0, 0], "size": [40, 30, 0.02] },
          "terrain": [ { "name": "westBank", "shape": "box", "position": [-8, -2, 0], "size": [10, 4, 4], "material": "grass" } ],
          "loseAreas": [ { "position": [0, -5, 0], "size": [5, 2, 5] } ],
          "points": [
            { "name": "a", "position": [-3, 0, 0], "isBase": true, "hintPoints": ["m"], "beamHintTypes": ["WOOD"] },
            { "name": "b", "position": [-3, -1.5, 0], "isBase": true, "hintPoints": ["m"], "beamHintTypes": ["WOOD"] },
            { "name": "c", "position": [3, 0, 0], "isBase": true, "points": ["m"], "beamTypes": ["IRON"] },
            { "name": "m", "position": [0, 0, 0] }
          ],
          "lvlObjs": [ { "name": "crate", "role": "load", "shape": "box", "position": [0, 0.5, 0], "size": [1, 0.8, 1], "mass": 25, "material": "crate" } ]
        }
        """;

    /// <summary>
    /// "rock" and "SUPER" are not used in the JSON; an added obstacle uses the first, and the
    /// message listing the expected beam types includes the second.
    /// </summary>
    public static readonly ContentNames Names = new(
        new HashSet<string> { "meadow" },
        new HashSet<string> { "grass", "crate", "rock" },
        new Dictionary<string, BeamType> { ["WOOD"] = BeamType.WOOD, ["IRON"] = BeamType.IRON, ["SUPER"] = BeamType.SUPER });

    /// <summary>
    /// Parses anew on each call, so one test's edits to the tree never reach another.
    /// </summary>
    public static JsonObject Parse() => JsonNode.Parse(Json)!.AsObject();

    /// <summary>Writes the level as <paramref name="fileName"/> in <paramref name="folder"/> and returns its path.</summary>
    public static string Write(string folder, string fileName, string json)
    {
        var path = Path.Combine(folder, fileName);
        File.WriteAllText(path, json);
        return path;
    }
}
