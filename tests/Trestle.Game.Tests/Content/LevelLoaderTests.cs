/*
 * Pins down how LevelLoader accepts, defaults and rejects level files. A table of named edits
 * breaks the fixture in one way at a time, and a theory looks up each edit by its key and compares
 * the reported file, field and problem with exact text. A companion test loads the unbroken
 * fixture, which shows that the errors come from the edits. The remaining tests cover default
 * values, malformed JSON, comments, unreadable files and loading a whole folder, where one bad
 * level must not hide the good ones.
 */
using System.Text.Json.Nodes;
using Trestle.Game.Construction;
using Trestle.Game.Content;

namespace Trestle.Game.Tests.Content;

public class LevelLoaderTests
{
    /// <summary>
    /// Returns the live node inside the tree, not a copy, so assigning to its fields edits the
    /// level that is later written out.
    /// </summary>
    private static JsonObject Point(JsonObject level, int i) => level["points"]![i]!.AsObject();
    private static JsonObject Load(JsonObject level) => level["lvlObjs"]![0]!.AsObject();
    /// <summary>
    /// Builds a new array per call, which matters because a JsonNode can have only one parent and
    /// cannot be placed in two spots.
    /// </summary>
    private static JsonArray Vec(double x, double y, double z) => [x, y, z];

    /// <summary>One way of breaking the fixture for each problem the loader must name.</summary>
    private static readonly Dictionary<string, Action<JsonObject>> Breaks = new()
    {
        ["missing budget"] = l => l.Remove("totalCost"),
        ["missing nested field"] = l => l["coinSpawn"]!.AsObject().Remove("radius"),
        ["hint to unknown point"] = l => Point(l, 0)["hintPoints"]![0] = "nowhere",
        ["prebuilt to unknown point"] = l => Point(l, 2)["points"]![0] = "nowhere",
        ["hint lists of different lengths"] = l => Point(l, 1)["beamHintTypes"] = new JsonArray("WOOD", "IRON"),
        ["prebuilt lists of different lengths"] = l => Point(l, 2)["beamTypes"] = new JsonArray(),
        ["unknown beam type"] = l => Point(l, 0)["beamHintTypes"]![0] = "STEEL",
        ["no load"] = l => Load(l)["role"] = "deck",
        ["negative budget"] = l => l["totalCost"] = -100,
        ["star 1 above budget"] = l => l["star_1_cost"] = 400,
        ["star 2 above star 1"] = l => l["star_2_cost"] = 260,
        ["negative star"] = l => l["star_2_cost"] = -1,
        ["duplicate point name"] = l => Point(l, 3)["name"] = "a",
        ["baseObj naming nothing"] = l => Point(l, 0)["baseObj"] = "raft",
        ["baseObj without isBase"] = l => Point(l, 3)["baseObj"] = "westBank",
        ["zero size"] = l => Load(l)["size"] = Vec(1, 0, 1),
        ["zero mass"] = l => Load(l)["mass"] = 0,
        ["NaN coordinate"] = l => Point(l, 3)["position"]![1] = "NaN",
        ["infinite coordinate"] = l => Point(l, 3)["position"]![0] = JsonNode.Parse("1e999"),
        ["wrong type"] = l => l["haveHint"] = "yes",
        ["misspelt field"] = l => Point(l, 0)["isbase"] = true,
        ["connection to itself"] = l => Point(l, 0)["hintPoints"]![0] = "a",
        ["repeated connection"] = l => { Point(l, 3)["hintPoints"] = new JsonArray("a"); Point(l, 3)["beamHintTypes"] = new JsonArray("WOOD"); },
        ["beam too short"] = l => Point(l, 3)["position"] = Vec(-2.8, 0, 0),
        ["point with nothing on it"] = l => l["points"]!.AsArray().Add(new JsonObject { ["name"] = "lonely", ["position"] = Vec(0, 3, 0) }),
        ["structure tied to no anchor"] = l =>
        {
            // x and y are 2 units apart and joined to each other, so neither the length rule nor
            // the lonely-point rule applies; what remains is that no beam leads from them to an
            // anchor. x lands at index 4, which is the field expected.
            l["points"]!.AsArray().Add(new JsonObject { ["name"] = "x", ["position"] = Vec(0, 3, 0), ["hintPoints"] = new JsonArray("y"), ["beamHintTypes"] = new JsonArray("WOOD") });
            // y needs no list of its own, because the hint beam listed on x already ends on it.
            l["points"]!.AsArray().Add(new JsonObject { ["name"] = "y", ["position"] = Vec(2, 3, 0) });
        },
        ["point in lose area"] = l => Point(l, 3)["position"] = Vec(0, -5, 0),
        ["load in lose area"] = l => Load(l)["position"] = Vec(0, -4.5, 0),
        ["sphere of unequal size"] = l => Load(l)["shape"] = "sphere",
        ["hints promised but none given"] = l =>
        {
            // Both lists go together, since removing one would leave the parallel lists unequal.
            // The fixture does not set haveHint, so its default of true is what makes the promise;
            // m stays connected through c's prebuilt beam.
            foreach (var i in new[] { 0, 1 }) { Point(l, i).Remove("hintPoints"); Point(l, i).Remove("beamHintTypes"); }
        },
        ["animation of unknown object"] = l => l["animations"] = new JsonArray(new JsonObject
        {
            ["object"] = "windmill", ["clip"] = "rotate", ["axis"] = Vec(0, 0, 1), ["degrees"] = 360, ["period"] = 4,
        }),
        ["animation of a load"] = l => l["animations"] = new JsonArray(new JsonObject
        {
            ["object"] = "crate", ["clip"] = "bob", ["offset"] = Vec(0, 0.2, 0), ["period"] = 2,
        }),
        ["camera limits upside down"] = l => l["camera"]!["downMarker"] = Vec(0, 9, 0),
        ["yaw limit without markers"] = l => l["camera"]!["haveLeftRightLimit"] = true,
        ["unknown environment"] = l => l["environment"] = "moon",
        ["unknown material"] = l => l["terrain"]![0]!["material"] = "lava",
        ["mesh outside the content folder"] = l => { l["terrain"]![0]!["shape"] = "mesh"; l["terrain"]![0]!["mesh"] = "../../etc/passwd"; },
        ["duplicate object name"] = l => Load(l)["name"] = "westBank",
        ["obstacle on the beam layer"] = l => l["obstacles"] = new JsonArray(new JsonObject
        {
            ["shape"] = "box", ["position"] = Vec(0, -3, 0), ["size"] = Vec(1, 1, 1), ["material"] = "rock", ["layer"] = 8,
        }),
        ["list of the wrong kind"] = l => l["points"] = new JsonObject(),
        ["no mass left in the fall mode"] = l => { l["totalMass"] = 10; l["fallModeMassOffset"] = -9; },
    };

    /// <summary>
    /// The first argument must be a key of Breaks, and the other two are compared exactly, so
    /// rewording a loader message means editing its row. Some numbers: moving m to x = -2.8 leaves
    /// 0.2 units to a at x = -3, under the 0.5 minimum; a load at y = -4.5 lies in a lose area
    /// spanning -6 to -4; a total mass of 10 with offset -9 gives 10 - 9 - 1 = 0, which is not
    /// positive. The repeated connection shows that direction is ignored: m-a counts as the a-m
    /// already listed.
    /// </summary>
    [Theory]
    [InlineData("missing budget", "totalCost", "required field is missing")]
    [InlineData("missing nested field", "coinSpawn.radius", "required field is missing")]
    [InlineData("hint to unknown point", "points[0].hintPoints[0]", "names no point ('nowhere')")]
    [InlineData("prebuilt to unknown point", "points[2].points[0]", "names no point ('nowhere')")]
    [InlineData("hint lists of different lengths", "points[1].beamHintTypes", "has 2 entries but hintPoints has 1; they run in parallel")]
    [InlineData("prebuilt lists of different lengths", "points[2].beamTypes", "has 0 entries but points has 1; they run in parallel")]
    [InlineData("unknown beam type", "points[0].beamHintTypes[0]", "unknown beam type 'STEEL' (expected WOOD, IRON, SUPER)")]
    [InlineData("no load", "lvlObjs", "has no load (an entry with role \"load\"); the level needs one to judge the test")]
    [InlineData("negative budget", "totalCost", "must be positive (it is the budget)")]
    [InlineData("star 1 above budget", "star_1_cost", "must not exceed totalCost (300)")]
    [InlineData("star 2 above star 1", "star_2_cost", "must not exceed star_1_cost (250)")]
    [InlineData("negative star", "star_2_cost", "must not be negative")]
    [InlineData("duplicate point name", "points[3].name", "duplicate point name 'a' (also at points[0])")]
    [InlineData("baseObj naming nothing", "points[0].baseObj", "names no level object ('raft')")]
    [InlineData("baseObj without isBase", "points[3].baseObj", "is set but isBase is false (only an anchor rides on an object)")]
    [InlineData("zero size", "lvlObjs[0].size", "must be positive in every axis")]
    [InlineData("zero mass", "lvlObjs[0].mass", "must be positive")]
    [InlineData("NaN coordinate", "points[3].position[1]", "must be a number")]
    [InlineData("infinite coordinate", "points[3].position[0]", "must be a finite number")]
    [InlineData("wrong type", "haveHint", "must be true or false")]
    [InlineData("misspelt field", "points[0].isbase", "unknown field")]
    [InlineData("connection to itself", "points[0].hintPoints[0]", "connects the point to itself")]
    [InlineData("repeated connection", "points[3].hintPoints[0]", "repeats the connection m-a (already at points[0].hintPoints[0])")]
    [InlineData("beam too short", "points[0].hintPoints[0]", "is shorter than 0.5 units; the game drops such a beam")]
    [InlineData("point with nothing on it", "points[4]", "'lonely' is not an anchor and no beam ends on it")]
    [InlineData("structure tied to no anchor", "points[4]", "'x' is not connected to any anchor by prebuilt or hint beams")]
    [InlineData("point in lose area", "points[3].position", "lies inside loseAreas[0]")]
    [InlineData("load in lose area", "lvlObjs[0].position", "starts inside loseAreas[0]")]
    [InlineData("sphere of unequal size", "lvlObjs[0].size", "a sphere needs the same size in every axis (its diameter)")]
    [InlineData("hints promised but none given", "haveHint", "is true but no point has hintPoints")]
    [InlineData("animation of unknown object", "animations[0].object", "names no terrain, scenery, occluder or obstacle ('windmill')")]
    [InlineData("animation of a load", "animations[0].object", "'crate' is a level object; those are moved by the physics, only scenery is animated")]
    [InlineData("camera limits upside down", "camera.downMarker", "must not be higher than camera.upMarker")]
    [InlineData("yaw limit without markers", "camera.leftMarker", "required field is missing")]
    [InlineData("unknown environment", "environment", "names no environment ('moon')")]
    [InlineData("unknown material", "terrain[0].material", "names no material ('lava')")]
    [InlineData("mesh outside the content folder", "terrain[0].mesh", "'../../etc/passwd' must be a relative path inside the content folder, with '/' between folders")]
    [InlineData("duplicate object name", "lvlObjs[0].name", "duplicate object name 'westBank' (also at terrain[0])")]
    [InlineData("obstacle on the beam layer", "obstacles[0].layer", "layer 8 belongs to beams, points or occluders; level shapes may not use it")]
    [InlineData("list of the wrong kind", "points", "must be a list")]
    [InlineData("no mass left in the fall mode", "fallModeMassOffset", "leaves the loads no mass in the fall mode (totalMass + fallModeMassOffset - 1 must be positive)")]
    public void A_broken_level_names_its_file_field_and_problem(string brokenBy, string field, string problem)
    {
        // A fresh tree for each row keeps the breaks from piling up. The edited tree is written to
        // disk and read back, so the loader sees text: 1e999 arrives as a number too large to be
        // finite, whereas "NaN" arrives as a string and gets a different message.
        var level = LevelFixture.Parse();
        Breaks[brokenBy](level);
        var path = LevelFixture.Write(ContentFolders.NewTemp(), "007.json", level.ToJsonString());

        // The names are passed in so that an unknown environment or material can be recognised as
        // such.
        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(path, LevelFixture.Names));

        Assert.Equal((path, field, problem), (error.File, error.Field, error.Problem));
        // The message must be built from the same three parts, so someone reading only the
        // exception text still learns the file and the field.
        Assert.Equal($"{path}: {field}: {problem}", error.Message);
    }

    [Fact]
    public void The_unbroken_fixture_loads_so_each_break_is_the_only_fault()
    {
        // Guards the table above: if the fixture itself stopped loading, failures there would say
        // nothing about the edits.
        var level = LevelLoader.Load(LevelFixture.Write(ContentFolders.NewTemp(), "001.json", LevelFixture.Json), LevelFixture.Names);
        // File order must survive loading, because error paths such as points[3] count in that
        // order.
        Assert.Equal(["a", "b", "c", "m"], level.Points.Select(p => p.Name));
        Assert.Equal("crate", Assert.Single(level.Loads).Name);
    }

    [Fact]
    public void The_fixture_reads_with_the_spec_defaults_where_fields_are_left_out()
    {
        // Called without names here, so loading a level does not depend on a list of environments
        // and materials being supplied.
        var level = LevelLoader.Load(LevelFixture.Write(ContentFolders.NewTemp(), "001.json", LevelFixture.Json));

        // None of these four fields appears in the fixture. The total mass of 50 is a default and
        // not a sum, as the crate's own mass is 25.
        Assert.Equal((50, 0, true, 2), (level.TotalMass, level.FallModeMassOffset, level.HaveHint, level.DeleteCount));
        // Point m gives just a name and a position, so its other properties show the defaults.
        var m = level.Points[3];
        Assert.Equal((false, null, true), (m.IsBase, m.BaseObj, m.IsDrawable));
        Assert.Empty(m.Points);
        // Point c does carry prebuilt lists; entry i of the beam types belongs to entry i of the
        // points.
        Assert.Equal(["m"], level.Points[2].Points);
        Assert.Equal(["IRON"], level.Points[2].BeamTypes);
        var bank = Assert.Single(level.Terrain);
        Assert.Equal((0, true, System.Numerics.Vector3.Zero), (bank.Layer, bank.Collides, bank.Rotation));
        // With the limit off, the fixture may omit the left and right markers; switching it on
        // makes camera.leftMarker required, as one of the breaks shows.
        Assert.False(level.Camera.HaveLeftRightLimit);
    }

    [Theory]
    [InlineData("{\n  \"name\": \"x\",\n  \"totalCost\": 300 300\n}", "line 3, column 20")]
    [InlineData("{\n  \"name\": \"x\"", "line 2, column 14")]
    [InlineData("", "line 1, column 1")]
    public void Malformed_json_names_the_line_and_column(string text, string where)
    {
        var path = LevelFixture.Write(ContentFolders.NewTemp(), "003.json", text);

        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(path));

        // Broken JSON has no field path to report, so the position takes the place of the field.
        Assert.Equal(where, error.Field);
        Assert.StartsWith("malformed JSON: ", error.Problem);
    }

    [Fact]
    public void A_level_file_may_carry_comments_and_trailing_commas()
    {
        // The newline ends the line comment; without it the whole opening brace line would be
        // commented out. The replaced strings must match the fixture's text exactly, since Replace
        // returns its input unchanged when it finds nothing.
        var text = "// authored by hand\n" + LevelFixture.Json.Replace("\"star_2_cost\": 200,", "\"star_2_cost\": 200, /* three stars */");
        var level = LevelLoader.Load(LevelFixture.Write(ContentFolders.NewTemp(), "001.json", text.Replace("\"size\": [5, 2, 5] }", "\"size\": [5, 2, 5], }")));
        // The value next to the block comment must still be read as 200.
        Assert.Equal(200, level.Star2Cost);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_an_error_of_that_file()
    {
        // NewTemp creates the folder but not the file, so the failure comes from reading and not
        // from parsing.
        var path = Path.Combine(ContentFolders.NewTemp(), "missing.json");
        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(path));
        // "$" stands in the field's place for the whole file, as no single field is to blame. The
        // I/O failure must surface as a LevelFormatException, because Assert.Throws accepts no
        // other type.
        Assert.Equal((path, "$"), (error.File, error.Field));
        Assert.StartsWith("cannot be read: ", error.Problem);
    }

    [Fact]
    public void LoadAll_keeps_the_good_levels_in_file_order_and_reports_the_broken_one()
    {
        var folder = ContentFolders.NewTemp();
        var second = LevelFixture.Parse();
        second["name"] = "Second";
        // The files are written in the order 003, 002, 001, so a result in order of creation would
        // fail the check below.
        LevelFixture.Write(folder, "003.json", second.ToJsonString());
        var broken = LevelFixture.Parse();
        Point(broken, 0)["hintPoints"]![0] = "ghost";
        var brokenPath = LevelFixture.Write(folder, "002.json", broken.ToJsonString());
        LevelFixture.Write(folder, "001.json", LevelFixture.Json);
        // A text file among the levels must be passed over; if it were parsed, it would add a
        // second error and Assert.Single would fail.
        LevelFixture.Write(folder, "notes.txt", "not a level");

        var result = LevelLoader.LoadAll(folder, LevelFixture.Names);

        // 001 comes before 003 and the broken 002 leaves no gap or placeholder, so a position in
        // this list is not a level number.
        Assert.Equal(["Fixture", "Second"], result.Levels.Select(l => l.Name));
        // The bad level is returned as an error instead of being thrown, which is what lets 003
        // load after 002 has failed.
        var error = Assert.Single(result.Errors);
        Assert.Equal((brokenPath, "points[0].hintPoints[0]"), (error.File, error.Field));
    }

    [Fact]
    public void LoadAll_of_a_missing_folder_is_one_error_and_no_level()
    {
        // The parent exists but "levels" is never created, so the folder itself is what is
        // missing.
        var folder = Path.Combine(ContentFolders.NewTemp(), "levels");
        var result = LevelLoader.LoadAll(folder);
        Assert.Empty(result.Levels);
        // Tuple elements are evaluated from left to right, so Assert.Single confirms there is one
        // error before index 0 is read. The error's File holds the folder path here.
        Assert.Equal((folder, "the levels folder does not exist"), (Assert.Single(result.Errors).File, result.Errors[0].Problem));
    }
}
