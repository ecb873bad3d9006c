using System.Numerics;
using Trestle.Engine;
using static Trestle.Game.Tests.Harness.Strokes;
using Trestle.Game.Bridge;
using Trestle.Game.Composition;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Core.Device;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Construction;

/// <summary>Undo through the screen's button and keys, and the layout saved on leaving and rebuilt on the next start.</summary>
public class UndoAndLayoutTests
{
    /// <summary>
    /// The folder comes from the game's own runtime, so the path is right for a fresh folder as
    /// well as for one passed to Start.
    /// </summary>
    private static string SaveFile(TestGame game) => Path.Combine(game.Host.Runtime.DataFolder, DataManager.FileName);

    private static void CtrlZ(TestGame game)
    {
        // Control is held around the key press and released afterwards, so each call is one
        // complete undo.
        game.Host.HoldKey(Key.LeftControl, true);
        game.PressKeys(Key.Z);
        game.Host.HoldKey(Key.LeftControl, false);
    }

    [Fact]
    public void Undo_takes_back_deletions_and_additions_in_reverse_order()
    {
        using var game = Start(1);
        var a = game.Beam(Anchor("westTop").Transform.Position, new Vector3(-1, 1.5f, 0))!;
        var b = game.Beam(Anchor("eastTop").Transform.Position, new Vector3(1, 1.5f, 0))!;
        game.DoubleTap(a);
        var button = game.Manager<ViewControl>().undoBtn!;
        Assert.Equal(("3", true, 50f), (game.Manager<UndoControl>().undoCountTxt!.Value, button.Interactable, Draw.usedCost));

        CtrlZ(game);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal((100f, "2"), (Draw.usedCost, game.Manager<UndoControl>().undoCountTxt!.Value));
        CtrlZ(game);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(50f, Draw.usedCost);
        CtrlZ(game);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal((0f, "0", false), (Draw.usedCost, game.Manager<UndoControl>().undoCountTxt!.Value, button.Interactable));
        Assert.Empty(Draw.bridgeBeams);
    }

    [Fact]
    public void Forgotten_undo_records_release_their_beams_to_the_pool()
    {
        using var game = Start(1);
        var a = game.Beam(Anchor("westTop").Transform.Position, new Vector3(-1, 1.5f, 0))!;
        game.DoubleTap(a);
        Assert.True(a.isInUndo);
        game.Manager<UndoControl>().ClearAll();
        Assert.False(a.isInUndo);
        var next = game.Beam(Anchor("eastTop").Transform.Position, new Vector3(1, 1.5f, 0));
        Assert.Same(a, next);
    }

    /// <summary>Level 7 is left while its bridge is under test, then started afresh.</summary>
    [Fact]
    public void A_layout_left_during_a_test_is_saved_in_its_building_pose_and_rebuilt_on_the_next_start()
    {
        var folder = ContentFolders.NewTemp();
        using var game = Start(7, dataFolder: folder);
        var first = game.Beam(Anchor("westLow").Transform.Position, new Vector3(-2.5f, -1f, 0))!;
        var second = game.Beam(Anchor("eastTop").Transform.Position, new Vector3(-2.4f, -1.1f, 0))!;
        Assert.Equal(first.GetEndIndex(), second.GetEndAnchorIndex());
        var built = Draw.bridgeBeams.Select(Pose).ToList();
        var indices = Draw.bridgeBeams.Select(Indices).ToList();
        float cost = Draw.usedCost;

        game.Manager<GameController>().Go();
        game.Host.RunSeconds(1.5f);
        Assert.NotEqual(built, Draw.bridgeBeams.Select(Pose).ToList());
        game.Host.Focus(false);
        Assert.Equal(Status.PLAYING, game.State.status);
        Assert.True(game.Manager<ViewControl>().gamePlayView!.ActiveSelf);
        game.Host.Quit();

        var saved = DataManager.FromJson(File.ReadAllText(SaveFile(game)), ContentFolders.ShippedContent.Beams);
        Assert.Equal(7, saved.level);
        AssertClose(built, saved.pointDatas.Select(d => (d.startPointPos.ToVector3(), d.endPointPos.ToVector3())).ToList());

        using var reopened = Start(7, dataFolder: folder);
        Assert.Equal(indices, Draw.bridgeBeams.Select(Indices).ToList());
        AssertClose(built, Draw.bridgeBeams.Select(Pose).ToList());
        Assert.Equal((cost, 2), (Draw.usedCost, UndoCount));
        Assert.Empty(Draw.initialBeams); // level 7 has no prebuilt beams: nothing else was built

        using var nextLevel = Start(8, dataFolder: folder);
        Assert.Empty(Draw.bridgeBeams);
    }

    /// <summary>A layout a text editor saved again with a byte-order mark is still the player's bridge, not a damaged file.</summary>
    [Fact]
    public void A_layout_saved_again_with_a_byte_order_mark_is_rebuilt()
    {
        var folder = ContentFolders.NewTemp();
        using var game = Start(7, dataFolder: folder);
        game.Beam(Anchor("westLow").Transform.Position, new Vector3(-2.5f, -1f, 0));
        game.Host.Quit();
        var file = SaveFile(game);
        File.WriteAllText(file, File.ReadAllText(file), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        using var reopened = Start(7, dataFolder: folder);
        Assert.Single(Draw.bridgeBeams);
        Assert.False(File.Exists(file + ".bad"));
        Assert.Null(reopened.Host.Runtime.StoredDamage);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("fall mode")]
    public void Leaving_a_complete_or_fall_mode_level_saves_nothing(string state)
    {
        using var game = Start(1);
        game.Beam(Anchor("westTop").Transform.Position, new Vector3(-1, 1.5f, 0));
        if (state == "complete") game.State.Reach(Status.COMPLETE);
        else game.State.Reach(Status.PLAYING, GameMode.FALLMODE);
        game.Host.Focus(false);
        game.Host.Quit();
        Assert.False(File.Exists(SaveFile(game)));
    }

    /// <summary>A file cut short by a crash of an older version, or damaged: the level starts with its prebuilt beam only.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"level\":6,\"pointDatas\":[{\"startIndex\":20,\"endIndex\":21,\"startPointAnch")]
    [InlineData("null")]
    [InlineData("{\"level\":\"6\",\"pointDatas\":[],\"cameraPos\":{\"x\":0,\"y\":0,\"z\":0}}")]
    [InlineData("\u0000\u0000\u0000")]
    public void A_damaged_save_file_gives_the_level_with_its_prebuilt_beams_only(string text)
    {
        using var game = Start(6, beforeStart: () => File.WriteAllText(Path.Combine(Runtime.Entered.DataFolder, DataManager.FileName), text));
        // What the player had is kept aside, not overwritten by the next save.
        Assert.Equal(text, File.ReadAllText(SaveFile(game) + ".bad"));
        Assert.False(File.Exists(SaveFile(game)));
        Assert.Empty(Draw.bridgeBeams);
        Assert.Single(Draw.initialBeams);
        Assert.Equal((0f, 0), (Draw.usedCost, UndoCount));
        // The player is told where the copy is, and closes the notice before building on.
        Assert.Equal(SaveFile(game) + ".bad", game.Host.Runtime.StoredDamage?.Copy);
        game.Host.Step();
        Assert.True(game.Manager<VisualControl>().storedDamageNotice!.view.ActiveSelf);
        game.Host.TapKey(Key.Enter);
        game.Host.Step(2);
        game.Stroke(Anchor("westTop").Transform.Position, new Vector3(-3, 1.5f, 0));
        Assert.Single(Draw.bridgeBeams);
    }

    /// <summary>Layouts that read as JSON but no player could have made: ends far off the level, more beams than the budget.</summary>
    [Theory]
    [InlineData(1e30f, 1)]
    [InlineData(-4e4f, 1)]
    [InlineData(0f, 5000)]
    public void A_layout_no_player_could_make_is_kept_aside_and_the_level_starts_with_its_own_beams(float far, int count)
    {
        // This first game only supplies a valid anchor index and a data folder for the handmade
        // file.
        using var setup = Start(6);
        int west = Anchor("westTop").index;
        // Beam i gets the indices 100 + 2i and 101 + 2i (i = 3: 106 and 107), so no two clash and
        // the layout can't be turned down for that. The value far shifts the end sideways by a
        // huge distance; with far at 0 the sheer number of beams is what can't be paid for.
        var beams = Enumerable.Range(0, count).Select(i => new BeamData
        {
            startIndex = 100 + 2 * i, endIndex = 101 + 2 * i, startPointAnchorIndex = west, endPointAnchorIndex = -1,
            startPointPos = new Float3(-5, 0, 0), endPointPos = new Float3(-4 + far, 1.5f + 0.01f * i, 0), beamType = 0,
        }).ToArray();
        var folder = setup.Host.Runtime.DataFolder;
        // The stored level matches the one started, so only the content of the layout can lead to
        // its rejection.
        File.WriteAllText(Path.Combine(folder, DataManager.FileName), DataManager.ToJson(new LevelData(6, beams, Vector3.Zero)));

        using var game = Start(6, dataFolder: folder);
        game.Host.Step(3);

        Assert.Empty(Draw.bridgeBeams);
        Assert.Single(Draw.initialBeams);
        Assert.Equal((0f, 0), (Draw.usedCost, UndoCount));
        // The rejected file is moved aside like an unreadable one, so its content isn't lost.
        Assert.True(File.Exists(SaveFile(game) + ".bad"));
    }

    /// <summary>
    /// Layouts checked against the level as it is built: each case breaks one rule of a sound two-beam layout (the
    /// second beam hangs on the first one's end), and is kept aside whole; the sound one is rebuilt.
    /// </summary>
    [Theory]
    [InlineData("sound", 6)]
    [InlineData("hung on a point the level lacks", 6)]
    [InlineData("end index below 0", 6)]
    [InlineData("end index of an anchor", 6)]
    [InlineData("two ends of one index", 6)]
    [InlineData("no length", 6)]
    [InlineData("iron before iron opens", 3)]
    [InlineData("super before super opens", 8)]
    [InlineData("an unknown field", 6)]
    public void A_saved_layout_is_rebuilt_only_as_the_level_allows(string fault, int level)
    {
        using var setup = Start(level);
        int west = Anchor("westTop").index, east = Anchor("eastTop").index;
        var first = new BeamData { startIndex = 40, endIndex = 41, startPointAnchorIndex = west, endPointAnchorIndex = -1,
            startPointPos = new Float3(-5, 0, 0), endPointPos = new Float3(-4, 1.5f, 0), beamType = 0 };
        var second = new BeamData { startIndex = 42, endIndex = 43, startPointAnchorIndex = 41, endPointAnchorIndex = -1,
            startPointPos = new Float3(-4, 1.5f, 0), endPointPos = new Float3(-3, 2.5f, 0), beamType = 0 };
        switch (fault)
        {
            case "hung on a point the level lacks": second.startPointAnchorIndex = 9999; break;
            case "end index below 0": second.endIndex = -5; break;
            case "end index of an anchor": first.endIndex = east; break;
            case "two ends of one index": second.endIndex = 40; break;
            case "no length": second.endPointPos = second.startPointPos; break;
            case "iron before iron opens": second.beamType = (int)BeamType.IRON; break;
            case "super before super opens": second.beamType = (int)BeamType.SUPER; break;
        }
        var text = DataManager.ToJson(new LevelData(level, new[] { first, second }, Vector3.Zero));
        // A field this game does not know (a later version's) is no fault.
        if (fault == "an unknown field") text = text.Replace("\"beamType\":0}", "\"beamType\":0,\"hintStage\":2}");
        var folder = setup.Host.Runtime.DataFolder;
        File.WriteAllText(Path.Combine(folder, DataManager.FileName), text);

        using var game = Start(level, dataFolder: folder);

        bool sound = fault is "sound" or "an unknown field";
        Assert.Equal(sound ? 2 : 0, Draw.bridgeBeams.Count);
        Assert.Equal(!sound, File.Exists(SaveFile(game) + ".bad"));
        Assert.Equal(!sound, game.Host.Runtime.StoredDamage is not null);
        if (sound) Assert.Equal(Draw.bridgeBeams[0].GetEndIndex(), Draw.bridgeBeams[1].GetStartAnchorIndex());
    }

    /// <summary>
    /// Beams are compared pair by pair, so both lists must be in the same order. The count is
    /// checked first, which keeps the index within the second list; a thousandth of a unit allows
    /// for rounding in the file.
    /// </summary>
    private static void AssertClose(List<(Vector3, Vector3)> expected, List<(Vector3, Vector3)> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.True(Vector3.Distance(expected[i].Item1, actual[i].Item1) < 1e-3f, $"start of beam {i}: {actual[i].Item1}");
            Assert.True(Vector3.Distance(expected[i].Item2, actual[i].Item2) < 1e-3f, $"end of beam {i}: {actual[i].Item2}");
        }
    }

    private static (Vector3, Vector3) Pose(BridgeBeam b) => (b.pointStart.Transform.Position, b.pointEnd.Transform.Position);

    /// <summary>
    /// The beam's own two point indices come first, then those of the points its ends hang on, with
    /// -1 for a free end.
    /// </summary>
    private static (int, int, int, int) Indices(BridgeBeam b) => (b.GetStartIndex(), b.GetEndIndex(), b.GetStartAnchorIndex(), b.GetEndAnchorIndex());
}

public class EarlyFocusLossTests
{
    /// <summary>A saved camera behind the level (as an early save once stored) is not restored; one in front of it is.</summary>
    [Theory]
    [InlineData(0f, 0f, -14f, false)]
    [InlineData(0f, 400f, 19f, false)]
    [InlineData(1.5f, 2f, 17f, true)]
    public void A_saved_camera_is_restored_only_where_a_player_could_have_turned_it(float x, float y, float z, bool restored)
    {
        var folder = Content.ContentFolders.NewTemp();
        var saved = new System.Numerics.Vector3(x, y, z);
        File.WriteAllText(Path.Combine(folder, DataManager.FileName), DataManager.ToJson(new LevelData(2, [], saved)));
        using var game = Strokes.Start(2, dataFolder: folder);
        var start = game.Manager<LevelControl>().currentLevel!.cameraTrans.Position;
        var camera = game.Manager<CameraControl>().startPos;
        if (restored)
        {
            Assert.Equal(saved, camera);
            return;
        }
        // The level's own view, framed: from the level's camera mark's side and height, only nearer or farther.
        Assert.Equal(start.Y, camera.Y, 3);
        Assert.Equal(Rotations.Heading(start), Rotations.Heading(camera), 1);
    }

    /// <summary>A focus loss in the first moments of a first launch, before the level was on screen, saves nothing; later it saves where the camera is.</summary>
    [Fact]
    public void No_layout_is_saved_before_the_level_has_been_shown()
    {
        // The frame of the preload scene, at whose end the main scene is built.
        using var game = TestGame.At(2, tutorialDone: false, frames: 1);
        var host = game.Host;
        var file = Path.Combine(host.Runtime.DataFolder, DataManager.FileName);

        host.Focus(false);
        Assert.False(File.Exists(file));

        host.Focus(true);
        host.Step(3);
        host.Focus(false);
        var saved = DataManager.FromJson(File.ReadAllText(file), ContentFolders.ShippedContent.Beams);
        Assert.Equal(game.Manager<CameraControl>().GetCameraPos(), saved.cameraPos.ToVector3());
        Assert.NotEqual(new System.Numerics.Vector3(0, 0, -14), saved.cameraPos.ToVector3());
    }
}
