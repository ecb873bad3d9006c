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

    public static void Write(string path) => AtomicFile.WriteAllText(path, Capture().ToJsonString(Indented) + "\n");

    public static JsonObject Capture()
    {
        var draw = DrawControl.Instance;
        var camera = Camera.Main;
        var state = GameContext.Current.GameStatus;
        return new JsonObject
        {
            ["status"] = state.status.ToString(),
            ["mode"] = state.gameMode.ToString(),
            ["controlStatus"] = state.controlStatus.ToString(),
            ["level"] = LevelControl.GetLevelNumber(),
            // The balance on screen: a reward runs ahead of the stored value until it is saved.
            ["coins"] = Trestle.Game.Screens.Coins.CoinControl.Instance.coin,
            ["usedCost"] = draw.usedCost,
            ["totalCost"] = draw.totalCost,
            ["stars"] = draw.GetStar(),
            ["undoCount"] = UndoControl.Instance.Count,
            ["notice"] = VisualControl.Instance.lastErrorText,
            // The notice that something stored could not be read: what it said, and whether it is still up.
            ["storedDamageNotice"] = VisualControl.Instance.storedDamageNotice?.shownText ?? "",
            ["storedDamageNoticeOpen"] = VisualControl.Instance.storedDamageNotice?.view.ActiveInHierarchy ?? false,
            ["beamType"] = draw.currentBeamType.ToString(),
            ["points"] = new JsonArray(PointsManager.Instance.pointsSet.OrderBy(p => p.Key)
                .Where(p => p.Value.IsAlive && p.Value.GameObject.ActiveInHierarchy)
                .Select(p => (JsonNode)Point(p.Key, p.Value, camera)).ToArray()),
            ["beams"] = new JsonArray(draw.bridgeBeams.Select(b => (JsonNode)Beam(b, camera, false))
                .Concat(draw.initialBeams.Select(b => (JsonNode)Beam(b, camera, true))).ToArray()),
            ["camera"] = Vec(camera?.Transform.Position ?? Vector3.Zero),
            ["screen"] = ShownControls.TopScreen(),
            ["controls"] = new JsonArray(ShownControls.Collect().Select(c => (JsonNode)Control(c)).ToArray()),
        };
    }

    /// <summary>A shown control; its rectangle in window pixels from the top-left corner, as a pointer would press it.</summary>
    private static JsonObject Control(ShownControls.Control c) => new()
    {
        ["name"] = c.Name,
        ["text"] = c.Text,
        ["window"] = new JsonObject
        {
            ["x"] = c.Window.X,
            ["y"] = Screen.Height - c.Window.YMax,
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
        return new JsonObject { ["x"] = s.X, ["y"] = Screen.Height - s.Y };
    }

    private static bool OnScreen(Vector3 world, Camera? camera)
    {
        if (camera is null) return false;
        var s = camera.WorldToScreenPoint(world);
        return s.Z > 0 && s.X >= 0 && s.X <= Screen.Width && s.Y >= 0 && s.Y <= Screen.Height;
    }

    private static JsonObject Vec(Vector3 v) => new() { ["x"] = v.X, ["y"] = v.Y, ["z"] = v.Z };
}
