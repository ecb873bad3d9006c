using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.Json;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Desktop;

/// <summary>
/// What a player could observe of the running game, as one JSON object: the state and level, coins,
/// budget and stars, undo count, the last notice, the beam type, every point and beam with its world
/// and window positions (window pixels from the top-left corner), the camera, the screen on top and every
/// shown control with its window rectangle, so that an outside driver can find and press it at any window size.
/// </summary>
public static class StateDump
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static void Write(Runtime game, string path) => AtomicFile.WriteAllText(path, Capture(game).ToJsonString(Indented) + "\n");

    public static JsonObject Capture(Runtime game)
    {
        var managers = game.Managers;
        var draw = managers.Get<DrawControl>();
        int height = game.Screen.Height;
        var camera = Camera.Main;
        var state = GameStatus.Of(game);
        return new JsonObject
        {
            ["status"] = state.status.ToString(),
            ["mode"] = state.gameMode.ToString(),
            ["controlStatus"] = state.controlStatus.ToString(),
            ["level"] = managers.Get<LevelControl>().GetLevelNumber(),
            // The balance on screen: a reward runs ahead of the stored value until it is saved.
            ["coins"] = managers.Get<Trestle.Game.Screens.Coins.CoinControl>().coin,
            ["usedCost"] = draw.usedCost,
            ["totalCost"] = draw.totalCost,
            ["stars"] = draw.GetStar(),
            ["undoCount"] = managers.Get<UndoControl>().Count,
            ["notice"] = managers.Get<VisualControl>().lastErrorText,
            // The notice that something stored could not be read: what it said, and whether it is still up.
            ["storedDamageNotice"] = managers.Get<VisualControl>().storedDamageNotice?.shownText ?? "",
            ["storedDamageNoticeOpen"] = managers.Get<VisualControl>().storedDamageNotice?.view.ActiveInHierarchy ?? false,
            ["beamType"] = draw.currentBeamType.ToString(),
            ["points"] = new JsonArray(managers.Get<PointsManager>().pointsSet.OrderBy(p => p.Key)
                .Where(p => p.Value.IsAlive && p.Value.GameObject.ActiveInHierarchy)
                .Select(p => (JsonNode)Point(p.Key, p.Value, camera)).ToArray()),
            ["beams"] = new JsonArray(draw.bridgeBeams.Select(b => (JsonNode)Beam(b, camera, false))
                .Concat(draw.initialBeams.Select(b => (JsonNode)Beam(b, camera, true))).ToArray()),
            ["camera"] = Vec(camera?.Transform.Position ?? Vector3.Zero),
            ["screen"] = ShownControls.TopScreen(game),
            ["controls"] = new JsonArray(ShownControls.Collect(game).Select(c => (JsonNode)Control(c, height)).ToArray()),
        };
    }

    /// <summary>A shown control; its rectangle in window pixels from the top-left corner, as a pointer would press it.</summary>
    private static JsonObject Control(ShownControls.Control c, int height) => new()
    {
        ["name"] = c.Name,
        ["text"] = c.Text,
        ["window"] = new JsonObject
        {
            ["x"] = c.Window.X,
            ["y"] = height - c.Window.YMax,
            ["width"] = c.Window.Width,
            ["height"] = c.Window.Height,
        },
        ["interactable"] = c.Interactable,
        ["screen"] = c.Screen,
    };

    private static JsonObject Point(int index, PointBase point, Camera? camera)
    {
        var (kind, drawable, rendered) = point switch
        {
            AnchorPoint a => ("anchor", a.isDrawable, a._renderer.Enabled),
            BeamPoint b => ("beamPoint", b.isDrawable, b.meshRenderer.Enabled),
            _ => ("point", true, true),
        };
        var position = point.Transform.Position;
        return new JsonObject
        {
            ["index"] = index,
            ["kind"] = kind,
            ["world"] = Vec(position),
            ["window"] = Window(position, camera),
            ["drawable"] = drawable,
            ["visible"] = rendered && OnScreen(position, camera),
        };
    }

    private static JsonObject Beam(BridgeBeam beam, Camera? camera, bool prebuilt)
    {
        var start = beam.pointStart.Transform.Position;
        var end = beam.pointEnd.Transform.Position;
        return new JsonObject
        {
            ["type"] = beam.beamType.ToString(),
            ["prebuilt"] = prebuilt,
            ["startWorld"] = Vec(start),
            ["endWorld"] = Vec(end),
            ["startWindow"] = Window(start, camera),
            ["endWindow"] = Window(end, camera),
            ["startIndex"] = beam.GetStartIndex(),
            ["endIndex"] = beam.GetEndIndex(),
            ["startAnchorIndex"] = beam.GetStartAnchorIndex(),
            ["endAnchorIndex"] = beam.GetEndAnchorIndex(),
            ["broken"] = beam.isBreaked,
        };
    }

    /// <summary>Window pixels from the top-left corner, as a player's pointer would give them.</summary>
    private static JsonNode? Window(Vector3 world, Camera? camera)
    {
        if (camera is null) return null;
        var s = camera.WorldToScreenPoint(world);
        return new JsonObject { ["x"] = s.X, ["y"] = camera.Screen.Height - s.Y };
    }

    private static bool OnScreen(Vector3 world, Camera? camera)
    {
        if (camera is null) return false;
        var s = camera.WorldToScreenPoint(world);
        return s.Z > 0 && s.X >= 0 && s.X <= camera.Screen.Width && s.Y >= 0 && s.Y <= camera.Screen.Height;
    }

    private static JsonObject Vec(Vector3 v) => new() { ["x"] = v.X, ["y"] = v.Y, ["z"] = v.Z };
}
