/*
 * Builds a LevelFile from the parsed JSON tree of one level, working down from the root: Read
 * pulls the plain fields and hands each nested object or list entry to a helper that returns a
 * finished record. Fields are asked for by name through ContentNode, which remembers the requests,
 * so each helper that reads an object ends with Done to reject whatever it did not ask for. Done
 * covers one object only, not the objects nested in it. The first problem throws a
 * LevelFormatException carrying the field's path, so no partly read level is returned. The class
 * keeps no state between calls beyond its word tables.
 */
using System.Numerics;
using Trestle.Game.Composition;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Content;

/// <summary>
/// Turns the JSON of one level file into a <see cref="LevelFile"/>, checking each field on its
/// own (presence, type, range). Checks between fields are the <see cref="LevelValidator"/>'s.
/// </summary>
internal static class LevelReader
{
    /// <summary>
    /// These keys are the words level files must use, matched case-sensitively: "box" is accepted,
    /// "Box" fails with a message listing the keys. Renaming a key therefore rejects files that use
    /// the old word.
    /// </summary>
    private static readonly Dictionary<string, ShapeKind> Shapes = new()
    {
        ["box"] = ShapeKind.Box,
        ["sphere"] = ShapeKind.Sphere,
        ["capsule"] = ShapeKind.Capsule,
        ["cylinder"] = ShapeKind.Cylinder,
        ["mesh"] = ShapeKind.Mesh,
    };

    private static readonly Dictionary<string, LevelObjectRole> Roles = new()
    {
        ["load"] = LevelObjectRole.Load,
        ["deck"] = LevelObjectRole.Deck,
    };

    private static readonly Dictionary<string, AnimationClip> Clips = new()
    {
        ["rotate"] = AnimationClip.Rotate,
        ["translate"] = AnimationClip.Translate,
        ["bob"] = AnimationClip.Bob,
    };

    private static readonly Dictionary<string, AnimationRepeat> Repeats = new()
    {
        ["once"] = AnimationRepeat.Once,
        ["loop"] = AnimationRepeat.Loop,
        ["pingpong"] = AnimationRepeat.PingPong,
    };

    /// <summary>
    /// Called by LevelLoader before LevelValidator, which relies on the record being complete.
    /// </summary>
    public static LevelFile Read(ContentNode root)
    {
        // Arguments are evaluated in the order written, so with several bad fields the topmost one
        // here is reported. A default applies when its field is absent or null, not when it is
        // zero: leaving out totalMass gives 50, while writing 0 gives 0.
        var level = new LevelFile(
            File: root.File,
            Name: root.Required("name").Name(),
            Environment: root.Required("environment").Name(),
            TotalCost: root.Required("totalCost").Int(),
            Star1Cost: root.Required("star_1_cost").Int(),
            Star2Cost: root.Required("star_2_cost").Int(),
            TotalMass: root.Optional("totalMass")?.Int() ?? 50,
            FallModeMassOffset: root.Optional("fallModeMassOffset")?.Int() ?? 0,
            HaveHint: root.Optional("haveHint")?.Bool() ?? true,
            DeleteCount: root.Optional("deleteCount")?.Int() ?? 2,
            MinBeams: root.Optional("minBeams")?.Int() ?? 1,
            Camera: ReadCamera(root.Required("camera")),
            CoinSpawn: ReadCoinSpawn(root.Required("coinSpawn")),
            DrawingSurface: ReadBox(root.Required("drawingSurface")),
            Terrain: List(root, "terrain", n => ReadShape(n, collidesByDefault: true, fixedLayer: null, defaultLayer: 0)),
            Scenery: List(root, "scenery", n => ReadShape(n, collidesByDefault: false, fixedLayer: null, defaultLayer: 0)),
            Occluders: List(root, "occluders", n => ReadShape(n, collidesByDefault: false, fixedLayer: Constants.LayerData.HIDDEN, defaultLayer: 0)),
            Obstacles: List(root, "obstacles", n => ReadShape(n, collidesByDefault: true, fixedLayer: null, defaultLayer: SceneLayers.OBSTACLE)),
            LoseAreas: List(root, "loseAreas", ReadBox),
            Points: RequiredList(root, "points", ReadPoint),
            LvlObjs: RequiredList(root, "lvlObjs", ReadLevelObject),
            Animations: List(root, "animations", ReadAnimation));
        // Has to follow every read of the root, since a field not yet asked for would be rejected
        // as unknown.
        root.Done();
        return level;
    }

    private static CameraSetup ReadCamera(ContentNode node)
    {
        // Read before the markers because it decides whether they are required. When it is false
        // they are still read if present, so a file may keep its markers with the limit switched
        // off.
        var haveLimit = node.Optional("haveLeftRightLimit")?.Bool() ?? false;
        var camera = new CameraSetup(
            Start: node.Required("start").Vector3(),
            UpMarker: node.Required("upMarker").Vector3(),
            DownMarker: node.Required("downMarker").Vector3(),
            HaveLeftRightLimit: haveLimit,
            LeftMarker: haveLimit ? node.Required("leftMarker").Vector3() : node.Optional("leftMarker")?.Vector3(),
            RightMarker: haveLimit ? node.Required("rightMarker").Vector3() : node.Optional("rightMarker")?.Vector3());
        node.Done();
        return camera;
    }

    private static CoinSpawn ReadCoinSpawn(ContentNode node)
    {
        var spawn = new CoinSpawn(node.Required("position").Vector3(), node.Required("radius").PositiveFloat());
        node.Done();
        return spawn;
    }

    private static BoxArea ReadBox(ContentNode node)
    {
        var box = new BoxArea(
            node.Required("position").Vector3(),
            node.Optional("rotation")?.Vector3() ?? Vector3.Zero,
            node.Required("size").Size());
        node.Done();
        return box;
    }

    /// <summary>
    /// The caller's list sets the defaults: terrain and obstacles collide unless told otherwise,
    /// scenery and occluders do not. With a fixedLayer the "layer" field is never asked for, so an
    /// occluder that states one fails in Done as an unknown field. The same happens to "mesh" on a
    /// shape that is not a mesh.
    /// </summary>
    private static ShapeSpec ReadShape(ContentNode node, bool collidesByDefault, int? fixedLayer, int defaultLayer)
    {
        var shape = node.Required("shape").Choice(Shapes, "shape");
        var sizeNode = node.Required("size");
        var spec = new ShapeSpec(
            Name: node.Optional("name")?.Name(),
            Shape: shape,
            Position: node.Required("position").Vector3(),
            Rotation: node.Optional("rotation")?.Vector3() ?? Vector3.Zero,
            Size: CheckedSize(sizeNode, shape),
            Material: node.Required("material").Name(),
            Layer: fixedLayer ?? ReadLayer(node, defaultLayer),
            Collides: node.Optional("collides")?.Bool() ?? collidesByDefault,
            Mesh: shape == ShapeKind.Mesh ? node.Required("mesh").ContentPath() : null);
        node.Done();
        return spec;
    }

    /// <summary>
    /// The range and reserved-layer checks apply only to a layer written in the file; the default,
    /// and the fixed layer that skips this method, are not tested. That is how occluders get HIDDEN
    /// although a file may not name it.
    /// </summary>
    private static int ReadLayer(ContentNode node, int defaultLayer)
    {
        var layerNode = node.Optional("layer");
        if (layerNode is null) return defaultLayer;
        var layer = layerNode.Int();
        if (layer is < 0 or > 31) throw layerNode.Fail("must be a layer from 0 to 31");
        if (layer is Constants.LayerData.BEAM or Constants.LayerData.POINT or Constants.LayerData.BREAKED_BEAM or Constants.LayerData.HIDDEN
            or SceneLayers.BEAM_CORE)
            throw layerNode.Fail($"layer {layer} belongs to beams, points or occluders; level shapes may not use it");
        return layer;
    }

    /// <summary>A size that suits its shape: round shapes need equal diameters.</summary>
    private static Vector3 CheckedSize(ContentNode node, ShapeKind shape)
    {
        var size = node.Size();
        // Sizes are full extents, compared exactly. A sphere of [2, 2, 2] passes and [2, 2, 3]
        // fails. The capsule's height case comes after the x and z case, so x already stands for
        // the diameter there: [1, 1, 1] passes, [1, 0.5, 1] fails.
        switch (shape)
        {
            case ShapeKind.Sphere when size.X != size.Y || size.Y != size.Z:
                throw node.Fail("a sphere needs the same size in every axis (its diameter)");
            case ShapeKind.Capsule or ShapeKind.Cylinder when size.X != size.Z:
                throw node.Fail("a capsule or cylinder needs equal x and z sizes (its diameter)");
            case ShapeKind.Capsule when size.Y < size.X:
                throw node.Fail("a capsule's height (y) must be at least its diameter");
        }
        return size;
    }

    private static PointSpec ReadPoint(ContentNode node)
    {
        // The four name lists are only read as texts here; whether a name refers to something that
        // exists is not looked up.
        var point = new PointSpec(
            Name: node.Required("name").Name(),
            Position: node.Required("position").Vector3(),
            IsBase: node.Optional("isBase")?.Bool() ?? false,
            BaseObj: node.Optional("baseObj")?.Name(),
            IsDrawable: node.Optional("isDrawable")?.Bool() ?? true,
            Points: Names(node, "points"),
            BeamTypes: Names(node, "beamTypes"),
            HintPoints: Names(node, "hintPoints"),
            BeamHintTypes: Names(node, "beamHintTypes"));
        node.Done();
        return point;
    }

    private static LevelObjectSpec ReadLevelObject(ContentNode node)
    {
        var shape = node.Required("shape").Choice(Shapes, "shape");
        // The shared shape table knows "mesh", so it has to be refused separately. Asking for the
        // field again only fetches its node, so that the error carries the path of the shape, such
        // as lvlObjs[2].shape.
        if (shape == ShapeKind.Mesh) throw node.Required("shape").Fail("a level object needs a simple shape (box, sphere, capsule or cylinder)");
        var spec = new LevelObjectSpec(
            Name: node.Required("name").Name(),
            Role: node.Required("role").Choice(Roles, "role"),
            Shape: shape,
            Position: node.Required("position").Vector3(),
            Rotation: node.Optional("rotation")?.Vector3() ?? Vector3.Zero,
            Size: CheckedSize(node.Required("size"), shape),
            Mass: node.Required("mass").PositiveFloat(),
            Material: node.Required("material").Name());
        node.Done();
        return spec;
    }

    private static SceneryAnimation ReadAnimation(ContentNode node)
    {
        var clip = node.Required("clip").Choice(Clips, "clip");
        var axis = Vector3.Zero;
        var degrees = 0f;
        var offset = Vector3.Zero;
        // Only the fields of the chosen clip are asked for, so an offset on a rotate clip, or an
        // axis on the others, is rejected by Done. The unused values stay zero in the record.
        if (clip == AnimationClip.Rotate)
        {
            var axisNode = node.Required("axis");
            axis = axisNode.Vector3();
            // Must come before normalizing, which would divide by a zero length. Afterwards only
            // the direction remains: [0, 2, 0] becomes [0, 1, 0], and the amount of turn comes
            // from degrees alone.
            if (axis.LengthSquared() == 0) throw axisNode.Fail("must not be the zero vector");
            axis = Vector3.Normalize(axis);
            var degreesNode = node.Required("degrees");
            degrees = degreesNode.Float();
            if (degrees == 0) throw degreesNode.Fail("must not be zero");
        }
        else
        {
            var offsetNode = node.Required("offset");
            offset = offsetNode.Vector3();
            if (offset.LengthSquared() == 0) throw offsetNode.Fail("must not be the zero vector");
        }
        var repeatNode = node.Optional("repeat");
        var repeat = repeatNode?.Choice(Repeats, "repeat") ?? AnimationRepeat.Loop;
        // A missing repeat has already become Loop, so inside this branch repeatNode cannot be
        // null.
        if (clip == AnimationClip.Bob && repeat != AnimationRepeat.Loop)
            throw repeatNode!.Fail("a bob always loops");
        var animation = new SceneryAnimation(
            Object: node.Required("object").Name(),
            Clip: clip,
            Axis: axis,
            Degrees: degrees,
            Offset: offset,
            Period: node.Required("period").PositiveFloat(),
            Repeat: repeat,
            HumanFigure: node.Optional("humanFigure")?.Bool() ?? false);
        node.Done();
        return animation;
    }

    /// <summary>
    /// An absent or null field gives an empty list, never null. File order and duplicates are kept,
    /// and a blank entry fails.
    /// </summary>
    private static IReadOnlyList<string> Names(ContentNode node, string field) =>
        node.Optional(field)?.Items().Select(i => i.Name()).ToList() ?? [];

    /// <summary>
    /// ToList runs the reader on each entry at once, so a bad entry throws here rather than when
    /// the list is first used.
    /// </summary>
    private static IReadOnlyList<T> List<T>(ContentNode root, string field, Func<ContentNode, T> read) =>
        root.Optional(field)?.Items().Select(read).ToList() ?? [];

    /// <summary>
    /// Differs from List in that the field must be present; an empty list still passes.
    /// </summary>
    private static IReadOnlyList<T> RequiredList<T>(ContentNode root, string field, Func<ContentNode, T> read) =>
        root.Required(field).Items().Select(read).ToList();
}
