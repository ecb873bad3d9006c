/*
 * Follows a beam type that exists only in JSON through a running game. WithSteel copies the test
 * levels and edits the beam and material files, and only then is the content loaded and level 12
 * started from the same folder. The test then checks the pool, the type row, the key and the
 * upgrade, and finally draws a beam and reads it back from the saved layout.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Checks;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core;
using Trestle.Game.Core.Device;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Content;

/// <summary>A beam type added the way the content notes tell: one entry in beams.json and its look in materials.json.</summary>
public class BeamCatalogueTests
{
    /// <summary>
    /// The number must equal the id written in WithSteel, as it also serves as the index into the
    /// pools and the type buttons.
    /// </summary>
    private const BeamType Steel = (BeamType)3;

    /// <summary>The test levels' content with a fourth type, STEEL, offered from level 12, with an upgrade and no shop row.</summary>
    private static string WithSteel()
    {
        // The edits go to a copy, so other tests that load the test levels do not see the fourth
        // type.
        var root = ContentFolders.CopyOf(ContentFolders.TestLevels);
        Edit(Path.Combine(root, "templates", BeamCatalogue.FileName), beams => beams["STEEL"] = new JsonObject
        {
            ["id"] = 3, ["label"] = "Steel", ["color"] = "#3A6EA5", ["key"] = "Digit4", ["fromLevel"] = 12,
            ["upgrade"] = new JsonObject { ["initialCost"] = 70, ["addCost"] = 12 },
            ["costValuePer1unit"] = 100, ["breakForce"] = 3000, ["beamWidth"] = 0.14, ["bodyMass"] = 1, ["pointMass"] = 1, ["material"] = "steel-blue",
        });
        Edit(Path.Combine(root, "materials", "materials.json"), materials => materials["steel-blue"] = new JsonObject
        {
            ["color"] = "#FFFFFF", ["texture"] = "textures/iron-steel.png", ["tiling"] = new JsonArray(1, 2),
        });
        return root;
    }

    private static void Edit(string path, Action<JsonObject> change)
    {
        // Comments in the content files are skipped on reading, as the parser would otherwise
        // throw on them, and are therefore absent from the rewritten file. The root must be a JSON
        // object.
        var json = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    [Fact]
    public void A_fourth_type_joins_the_pools_the_type_row_the_upgrades_and_the_saved_layouts()
    {
        var root = WithSteel();
        var content = GameContent.Load(root);
        // Level 12 is the type's fromLevel, so this is the first level at which its button should
        // be offered.
        using var host = LevelCheck.StartAt(root, content, 12, before: settings => settings.SetInt(Constants.GameData.TUTORIAL, 1));
        host.Manager<GameController>().StartGame();
        host.Step();

        var pools = host.Manager<PoolerManager>();
        // Ids 0 to 3 give four pools, with the new one last.
        Assert.Equal(4, pools.beamPooler.Length);
        Assert.Equal("steel-blue", pools.beamPooler[(int)Steel].instMaterial.Name);
        var pooled = pools.GetBridgeBeam(Steel, Vector3.Zero, Vector3.Zero);
        // These values come from the STEEL entry: costValuePer1unit 100 and breakForce 3000.
        Assert.Equal((Steel, 100, 3000f), (pooled.beamType, pooled.costValuePer1unit, pooled.breakForce));
        pooled.GameObject.SetActive(false);

        var row = host.Manager<GameController>().beamBtnsHandle!;
        Assert.Equal(Steel, row.buttons[(int)Steel].beamType);
        Assert.True(row.buttons[(int)Steel].slot.ActiveInHierarchy);
        host.TapKey(Key.Digit4);
        host.Step(2);
        Assert.Equal(Steel, host.Manager<DrawControl>().currentBeamType);
        // Assert.Single fails on no match as well as on two, so the type must have exactly one
        // upgrade button. Its cost of 70 is the entry's initialCost.
        var upgrade = Assert.Single(host.Manager<IncrementalSystem>().incrementalBtns, b => b.index == (int)Steel);
        Assert.Equal(70, upgrade.cost);

        var anchor = TestGame.AnchorsOf(host.Runtime)[0];
        // The null stands for the end anchor: the beam runs from the first anchor to a free end
        // about 2.24 units away.
        TestGame.ConnectIn(host.Runtime, anchor, null, anchor.Transform.Position + new Vector3(2, 1, 0), Steel);
        // Losing focus is what writes the layout, so this must come before the file is read.
        host.Focus(false);
        var saved = File.ReadAllText(Path.Combine(host.Runtime.DataFolder, DataManager.FileName));
        Assert.Equal((int)Steel, Assert.Single(DataManager.FromJson(saved, content.Beams).pointDatas).beamType);
        // The same file is not one a game without the type could have saved.
        Assert.Throws<FormatException>(() => DataManager.FromJson(saved, ContentFolders.ShippedContent.Beams));
    }
}
