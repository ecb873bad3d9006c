using System.Text.Json.Nodes;
using System.Text.Json;
using Trestle.Game.Content;

namespace Trestle.Game.Tests.Content;

public class TemplateLoaderTests
{
    /// <summary>
    /// The edits sit in a table because an attribute argument can't hold a lambda; the theory
    /// passes the key and looks the edit up here. Each edit gets the root object of its file. In
    /// "repeated type number" the clone keeps IRON's id but gets a key of its own, so that the
    /// number is the fault reported and not the key. DeepClone is needed there, since a JsonNode
    /// that already has a parent can't be added to a second one.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JsonObject> Break)> Breaks = new()
    {
        ["missing beam type"] = ("templates/beams.json", b => b.Remove("SUPER")),
        ["repeated type number"] = ("templates/beams.json", b => { b["STEEL"] = b["IRON"]!.DeepClone(); b["STEEL"]!["key"] = "Digit4"; }),
        ["shipped type renumbered"] = ("templates/beams.json", b => b["SUPER"]!["id"] = 3),
        ["key of another type"] = ("templates/beams.json", b => b["IRON"]!["key"] = "Digit1"),
        ["unknown key"] = ("templates/beams.json", b => b["WOOD"]!["key"] = "Digit12"),
        ["upgrade on the offline coins' number"] = ("templates/beams.json", b => b["SUPER"]!["upgrade"] = new JsonObject { ["initialCost"] = 50, ["addCost"] = 5 }),
        ["beam of unknown material"] = ("templates/beams.json", b => b["WOOD"]!["material"] = "balsa"),
        ["negative break force"] = ("templates/beams.json", b => b["WOOD"]!["breakForce"] = -5),
        ["fractional cost"] = ("templates/beams.json", b => b["IRON"]!["costValuePer1unit"] = 80.5),
        ["bad colour"] = ("templates/anchor.json", a => a["color"] = "#12"),
        ["missing effect"] = ("templates/effects.json", e => e.Remove("snapped")),
        ["coin worth nothing"] = ("templates/coin.json", c => c["value"] = 0),
        ["texture outside the content folder"] = ("materials/materials.json", m => m["wood-pine"]!["texture"] = "/etc/wood.png"),
        ["environment without sky"] = ("templates/environments.json", e => e["night"]!.AsObject().Remove("sky")),
        ["environment of no known mood"] = ("templates/environments.json", e => e["night"]!["mood"] = "spooky"),
        ["surface of no known kind"] = ("materials/materials.json", m => m["grass"]!["surface"] = "lava"),
        ["effect flying at no speed"] = ("templates/effects.json", e => e["splash"]!["speed"] = 0),
    };

    /// <summary>
    /// The first value must match a key in Breaks, and an entry there is only run once a row names
    /// it. The field is the dotted path from the root of the file, so a fault in beams.json reads
    /// "SUPER.id" and one at the top level of coin.json just "value". The problem is compared as
    /// the full text, so rewording a message in the loader means changing its row.
    /// </summary>
    [Theory]
    [InlineData("missing beam type", "SUPER", "required beam type is missing")]
    [InlineData("repeated type number", "STEEL.id", "numbers run 0, 1, 2 and on without a gap or a repeat; expected 2")]
    [InlineData("shipped type renumbered", "SUPER.id", "must stay 2: saved layouts hold it")]
    [InlineData("key of another type", "IRON.key", "key Digit1 is already WOOD's")]
    [InlineData("unknown key", "WOOD.key", "names no key ('Digit12')")]
    [InlineData("upgrade on the offline coins' number", "SUPER.upgrade", "upgrade 2 is the offline coins'")]
    [InlineData("beam of unknown material", "WOOD.material", "names no material ('balsa')")]
    [InlineData("negative break force", "WOOD.breakForce", "must be positive")]
    [InlineData("fractional cost", "IRON.costValuePer1unit", "must be a whole number")]
    [InlineData("bad colour", "color", "'#12' is not a colour of the form #RRGGBB or #RRGGBBAA")]
    [InlineData("missing effect", "snapped", "required field is missing")]
    [InlineData("coin worth nothing", "value", "must be positive")]
    [InlineData("texture outside the content folder", "wood-pine.texture", "'/etc/wood.png' must be a relative path inside the content folder, with '/' between folders")]
    [InlineData("environment without sky", "night.sky", "required field is missing")]
    [InlineData("environment of no known mood", "night.mood", "unknown value 'spooky' (expected bright, warm, night)")]
    [InlineData("surface of no known kind", "grass.surface", "unknown value 'lava' (expected lit, terrain, water)")]
    [InlineData("effect flying at no speed", "splash.speed", "must be positive")]
    public void A_broken_template_file_fails_the_content_load_naming_file_and_field(string brokenBy, string field, string problem)
    {
        var root = ContentFolders.CopyOf(ContentFolders.Shipped);
        var (file, breakIt) = Breaks[brokenBy];
        var path = Path.Combine(root, file);
        // System.Text.Json rejects comments by default, so they are skipped here; the text written
        // back has none.
        var json = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        breakIt(json);
        File.WriteAllText(path, json.ToJsonString());

        var error = Assert.Throws<LevelFormatException>(() => GameContent.Load(root));

        // The file is expected as the path under the copied root, not as the short name held in
        // Breaks.
        Assert.Equal((path, field, problem), (error.File, error.Field, error.Problem));
    }

    [Fact]
    public void A_broken_level_leaves_the_rest_of_the_content_playable()
    {
        var root = ContentFolders.CopyOf(ContentFolders.Shipped);
        var broken = Path.Combine(root, "levels", "004.json");
        File.WriteAllText(broken, File.ReadAllText(broken).Replace("\"environment\": \"night\"", "\"environment\": \"moon\""));

        var content = GameContent.Load(root);

        // Every level keeps its place: the broken one is played by the stand-in, the others by their own files.
        var all = Directory.GetFiles(Path.Combine(root, "levels"), "*.json").Select(Path.GetFileName).Order();
        Assert.Equal(all, content.Levels.Levels.Select(l => Path.GetFileName(l.File)));
        // StandsInFor carries the full path of the broken file and is null on levels that loaded
        // from their own file.
        Assert.Equal([broken], content.Levels.Levels.Where(l => l.StandsInFor is not null).Select(l => l.StandsInFor));
        var error = Assert.Single(content.Levels.Errors);
        // The message joins file, field and problem with colons, the same three parts the theory
        // above compares one by one.
        Assert.Equal($"{broken}: environment: names no environment ('moon')", error.Message);
    }
}
