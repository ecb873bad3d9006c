/*
 * Turns one level file into an inactive tree of game objects and returns the Level component on
 * its root. Build works in a fixed order: scenery and movable objects come first and are entered
 * by name in a dictionary, then animations and points look their targets up there, and points are
 * linked to each other once all of them exist. Solid and Movable make the visible bodies, Animate
 * and its curve helpers give named scenery its motion, and Group and Marker make the bare
 * transforms that Level refers to. The materials, environments and beam types are shared by the
 * levels that one factory builds.
 */
using System.Numerics;
using Trestle.Engine;
using EngineClip = Trestle.Engine.AnimationClip;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Game.Composition;

/// <summary>Builds a level's objects from its file: terrain and scenery, points, loads, lose areas, markers and the level itself.</summary>
public sealed class LevelObjectFactory(MaterialLibrary materials, IReadOnlyDictionary<string, GameObject> environments, BeamCatalogue beams)
{
    /// <summary>The level's root object, hidden until the level becomes current.</summary>
    public Level Build(LevelFile file, Transform parent)
    {
        var root = new GameObject(file.Name, parent);
        root.SetActive(false);
        var level = root.AddComponent<Level>();
        // A name missing from the environments leaves env null instead of stopping the build.
        level.env = environments.TryGetValue(file.Environment, out var env) ? env : null;
        level.totalCost = file.TotalCost;
        level.star_1_cost = file.Star1Cost;
        level.star_2_cost = file.Star2Cost;
        level.totalMass = file.TotalMass;
        level.fallModeMassOffset = file.FallModeMassOffset;
        level.haveHint = file.HaveHint;
        level.deleteCount = file.DeleteCount;

        // Authored name to built object, case-sensitive. A later object of the same name replaces
        // the earlier entry, so animations and point bases reach the last one built.
        var named = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var animated = file.Animations.Select(a => a.Object).ToHashSet(StringComparer.Ordinal);
        level.animatorsParent = Group(root, "Animators");
        var terrain = Group(root, "Terrain");
        foreach (var s in file.Terrain.Concat(file.Scenery))
        {
            // An animated shape goes under Animators instead of Terrain; that parent is what later
            // marks it as something Animate may move.
            bool moving = animated.Contains(s.Name ?? "");
            Solid(s, moving ? level.animatorsParent : terrain, SceneLayers.TERRAIN, named, moving);
        }
        SceneryFigures.Place(Group(root, "Figures"), file);
        // Occluders and obstacles pass false for moving, so they get no kinematic body and no
        // motion even when an animation names them.
        foreach (var s in file.Occluders) Solid(s, terrain, Constants.LayerData.HIDDEN, named, false);
        foreach (var s in file.Obstacles) Solid(s, terrain, SceneLayers.OBSTACLE, named, false);

        level.lvlObjsParent = Group(root, "Loads");
        level.decksParent = Group(root, "Decks");
        // Every role other than Load goes under Decks. Registering the objects here lets a point
        // further down be based on a load or a deck.
        foreach (var o in file.LvlObjs)
            named[o.Name] = Movable(o, o.Role == LevelObjectRole.Load ? level.lvlObjsParent : level.decksParent);
        LoadHoists.Place(Group(root, "Hoists"), file);

        // Runs once all names are registered. An animation is skipped when its name is unknown or
        // now belongs to something outside Animators, for example a load that took over the name
        // of a moving platform.
        foreach (var a in file.Animations)
            if (named.TryGetValue(a.Object, out var target) && target.Transform.Parent == level.animatorsParent) Animate(target, a);

        var areas = Group(root, "LoseAreas");
        foreach (var lose in file.LoseAreas)
        {
            var obj = Shapes.Place(areas, "LoseArea", lose.Position, lose.Rotation, lose.Size);
            obj.Layer = SceneLayers.IGNORE_RAYCAST;
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            obj.AddComponent<LoseTrigger>();
            obj.AddComponent<FallSplash>();
        }

        // The surface's up axis is the normal of the bridge plane (the authored box's thin z), since beams
        // hinge about it; so the object is turned a quarter about x and its scale follows.
        var area = file.DrawingSurface;
        var surface = Shapes.Place(root.Transform, "DrawingSurface", area.Position, area.Rotation, Vector3.One);
        surface.Transform.Rotation = surface.Transform.Rotation * Rotations.Euler(90, 0, 0);
        // Y and Z swap because the local y axis now lies along the authored z: an area of 20 x 10
        // x 0.5 gets the scale (20, 0.5, 10) and still covers 20 x 10 in the bridge plane.
        surface.Transform.LocalScale = new Vector3(area.Size.X, area.Size.Z, area.Size.Y);
        surface.Layer = SceneLayers.DRAWING;
        var surfaceCollider = surface.AddComponent<BoxCollider>();
        surfaceCollider.IsTrigger = true;
        level.drawingMesh = surfaceCollider;

        level.cameraTrans = Marker(root, "CameraStart", file.Camera.Start);
        level.upTrans = Marker(root, "UpLimit", file.Camera.UpMarker);
        level.downTrans = Marker(root, "DownLimit", file.Camera.DownMarker);
        level.haveLeftRightLimit = file.Camera.HaveLeftRightLimit;
        // The side markers are optional and independent of haveLeftRightLimit: an absent one
        // leaves its transform on the level unassigned.
        if (file.Camera.LeftMarker is { } left) level.leftTrans = Marker(root, "LeftLimit", left);
        if (file.Camera.RightMarker is { } right) level.rightTrans = Marker(root, "RightLimit", right);

        var coins = Marker(root, "CoinSpawn", file.CoinSpawn.Position);
        coins.GameObject.Layer = SceneLayers.DRAWING;
        var sphere = coins.GameObject.AddComponent<SphereCollider>();
        sphere.Radius = file.CoinSpawn.Radius;
        sphere.IsTrigger = true;
        level.coinCreateTrans = coins;

        level.pointsParent = Group(root, "Points");
        // Points are made in one pass and linked in a second, since a point may name one that
        // comes later in the file.
        var points = new Dictionary<string, Point>(StringComparer.Ordinal);
        foreach (var spec in file.Points)
        {
            var obj = new GameObject(spec.Name, level.pointsParent);
            obj.Transform.Position = spec.Position;
            var point = obj.AddComponent<Point>();
            point.isBase = spec.IsBase;
            point.isDrawable = spec.IsDrawable;
            // A base name must match an object registered above, otherwise the lookup throws and
            // the level is not built. A point without a base name gets null.
            point.baseObj = spec.BaseObj is null ? null : named[spec.BaseObj];
            points[spec.Name] = point;
        }
        foreach (var spec in file.Points)
        {
            var point = points[spec.Name];
            // Points and BeamTypes are parallel lists: entry i of one is the neighbour, entry i of
            // the other the beam to it, so BeamTypes must be at least as long. The catalogue turns
            // the authored beam name into the id behind BeamType.
            for (int i = 0; i < spec.Points.Count; i++) point.AddPoint(points[spec.Points[i]], (BeamType)beams[spec.BeamTypes[i]].Id);
            for (int i = 0; i < spec.HintPoints.Count; i++)
            {
                // The two hint lists grow together, so index i in both describes the same hinted
                // beam.
                point.hintPoints.Add(points[spec.HintPoints[i]]);
                point.beamHintTypes.Add((BeamType)beams[spec.BeamHintTypes[i]].Id);
            }
        }
        return level;
    }

    /// <summary>
    /// Builds one fixed or animated shape and registers it if it has a name. The collider test
    /// looks at defaultLayer, not at the layer finally set, so occluders and obstacles stay solid
    /// even when the file gives them another layer or leaves Collides off.
    /// </summary>
    private void Solid(ShapeSpec s, Transform parent, int defaultLayer, Dictionary<string, GameObject> named, bool moving)
    {
        var obj = Shapes.Place(parent, s.Name ?? s.Shape.ToString(), s.Position, s.Rotation, s.Size);
        // Layer 0 in the file means "not set" and falls back to the default of the shape's group.
        obj.Layer = s.Layer != 0 ? s.Layer : defaultLayer;
        Shapes.AddRenderer(obj, s.Shape, materials[s.Material]);
        if (s.Collides || defaultLayer == Constants.LayerData.HIDDEN || defaultLayer == SceneLayers.OBSTACLE) Shapes.AddCollider(obj, s.Shape);
        if (s.Name is not null) named[s.Name] = obj;
        // Moving scenery is a body that only its animation moves, so loads ride on it and anchors can be fixed to it.
        if (moving) obj.AddComponent<Rigidbody>().IsKinematic = true;
    }

    private GameObject Movable(LevelObjectSpec o, Transform parent)
    {
        var obj = Shapes.Place(parent, o.Name, o.Position, o.Rotation, o.Size);
        obj.Layer = SceneLayers.LOAD;
        Shapes.AddRenderer(obj, o.Shape, materials[o.Material]);
        Shapes.AddCollider(obj, o.Shape);
        CargoLook.Dress(obj, o.Material, materials);
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = o.Mass;
        // Starts kinematic, so gravity and contacts leave the object where the level put it for as
        // long as this flag stays set.
        rb.IsKinematic = true;
        rb.KeepInPlane = true;
        obj.AddComponent<LvlObj>();
        return obj;
    }

    /// <summary>The object's "play" state: still at its first frame while building, running from there after Go.</summary>
    private static void Animate(GameObject target, SceneryAnimation a)
    {
        var clip = new EngineClip("play", loop: a.Repeat != AnimationRepeat.Once);
        bool pingPong = a.Repeat == AnimationRepeat.PingPong;
        switch (a.Clip)
        {
            case Content.AnimationClip.Rotate:
            {
                var e = target.Transform.LocalEulerAngles;
                // Only the direction of the axis counts, the angle comes from Degrees. The axis
                // must not be zero, as normalising a zero vector gives NaN.
                var axis = Vector3.Normalize(a.Axis);
                // The turn is split over the Euler angles, starting from the placed pose: axis (0,
                // 0, 2) with 90 degrees takes a z angle of 30 to 120 and holds x and y.
                AddTrack(clip, AnimatedProperty.RotationX, e.X, e.X + axis.X * a.Degrees, a.Period, pingPong);
                AddTrack(clip, AnimatedProperty.RotationY, e.Y, e.Y + axis.Y * a.Degrees, a.Period, pingPong);
                AddTrack(clip, AnimatedProperty.RotationZ, e.Z, e.Z + axis.Z * a.Degrees, a.Period, pingPong);
                break;
            }
            case Content.AnimationClip.Translate:
            {
                var p = target.Transform.LocalPosition;
                AddTrack(clip, AnimatedProperty.LocalPositionX, p.X, p.X + a.Offset.X, a.Period, pingPong);
                AddTrack(clip, AnimatedProperty.LocalPositionY, p.Y, p.Y + a.Offset.Y, a.Period, pingPong);
                AddTrack(clip, AnimatedProperty.LocalPositionZ, p.Z, p.Z + a.Offset.Z, a.Period, pingPong);
                break;
            }
            default:
            {
                // Any other clip swings about the placed position and loops whatever Repeat says,
                // overriding the choice made above.
                clip.Loop = true;
                var p = target.Transform.LocalPosition;
                clip.Track("", AnimatedProperty.LocalPositionX, Sine(p.X, a.Offset.X, a.Period));
                clip.Track("", AnimatedProperty.LocalPositionY, Sine(p.Y, a.Offset.Y, a.Period));
                clip.Track("", AnimatedProperty.LocalPositionZ, Sine(p.Z, a.Offset.Z, a.Period));
                break;
            }
        }
        var animator = target.AddComponent<Animator>();
        animator.AddState("play", clip);
        animator.Speed = 0f;
    }

    /// <summary>
    /// Eases from the start value to the end value over one period. Ping-pong adds the way back, so
    /// its full cycle is two periods: from 0 to 4 with period 3 gives 0 at 0, 4 at 3 and 0 at 6,
    /// which lets the loop restart without a jump.
    /// </summary>
    private static void AddTrack(EngineClip clip, AnimatedProperty property, float from, float to, float period, bool pingPong)
    {
        var curve = AnimationCurve.EaseInOut(0, from, period, to);
        if (pingPong) curve.AddKey(new Keyframe(2 * period, from));
        clip.Track("", property, curve);
    }

    /// <summary>
    /// Samples one full sine wave at 17 keys. With centre 2, amplitude 0.5 and period 4, key 4 is
    /// 2.5 at time 1, key 12 is 1.5 at time 3, and key 16 is back at 2, so the end meets the start
    /// when looped.
    /// </summary>
    private static AnimationCurve Sine(float centre, float amplitude, float period)
    {
        var curve = new AnimationCurve();
        const int steps = 16;
        for (int i = 0; i <= steps; i++)
        {
            float t = period * i / steps;
            curve.AddKey(t, centre + amplitude * MathF.Sin(2 * MathF.PI * i / steps));
        }
        return curve;
    }

    private static Transform Group(GameObject root, string name) => new GameObject(name, root.Transform).Transform;

    /// <summary>
    /// Sets the world position, so the file's coordinates hold whatever the root's own transform
    /// is.
    /// </summary>
    private static Transform Marker(GameObject root, string name, Vector3 position)
    {
        var obj = new GameObject(name, root.Transform);
        obj.Transform.Position = position;
        return obj.Transform;
    }
}
