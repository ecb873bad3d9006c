/*
 * Checks an already read level for values that must agree with each other, and throws a
 * LevelFormatException carrying the file, the field's path and the problem. Validate runs the
 * groups in a fixed order, which decides the problem reported when there are several.
 * CheckObjectNames must run before CheckPoints, which uses its map of names to resolve each
 * baseObj. The level is not changed, and nothing is kept between calls.
 */
using System.Numerics;
using Trestle.Game.Composition;

namespace Trestle.Game.Content;

/// <summary>
/// The checks of a level that look at more than one field: the budget and star order, names
/// and references between points and objects, the shape of the points graph, and where things
/// start. The first problem found fails the level.
/// </summary>
internal static class LevelValidator
{
    /// <summary>Shorter beams are dropped by the game as soon as they are laid.</summary>
    private const float MIN_BEAM_LENGTH = 0.5f;

    /// <summary>
    /// With null names, the environment, material and beam type names go unchecked; all the other
    /// checks still run.
    /// </summary>
    public static void Validate(LevelFile level, ContentNames? names)
    {
        CheckBudget(level);
        CheckCamera(level);
        var objects = CheckObjectNames(level);
        CheckPoints(level, objects);
        CheckLevelObjects(level);
        CheckAnimations(level);
        if (names is not null) CheckNames(level, names);
    }

    /// <summary>
    /// The costs must satisfy star 2 &lt;= star 1 &lt;= total, and equal values pass: 1000, 800 and
    /// 800 is a valid set.
    /// </summary>
    private static void CheckBudget(LevelFile level)
    {
        if (level.TotalCost <= 0) throw Fail(level, "totalCost", "must be positive (it is the budget)");
        if (level.Star1Cost < 0) throw Fail(level, "star_1_cost", "must not be negative");
        if (level.Star2Cost < 0) throw Fail(level, "star_2_cost", "must not be negative");
        if (level.Star1Cost > level.TotalCost)
            throw Fail(level, "star_1_cost", $"must not exceed totalCost ({level.TotalCost})");
        if (level.Star2Cost > level.Star1Cost)
            throw Fail(level, "star_2_cost", $"must not exceed star_1_cost ({level.Star1Cost})");
        if (level.TotalMass <= 0) throw Fail(level, "totalMass", "must be positive");
        // The sum is done in long because two large ints could wrap round to a negative number and
        // fail a valid level. With totalMass 50, an offset of -48 leaves 1 and passes, while -49
        // leaves 0 and fails.
        if ((long)level.TotalMass + level.FallModeMassOffset - 1 <= 0)
            throw Fail(level, "fallModeMassOffset", "leaves the loads no mass in the fall mode (totalMass + fallModeMassOffset - 1 must be positive)");
        if (level.DeleteCount < 1) throw Fail(level, "deleteCount", "must be at least 1");
        if (level.MinBeams < 1) throw Fail(level, "minBeams", "must be at least 1");
    }

    private static void CheckCamera(LevelFile level)
    {
        var camera = level.Camera;
        if (camera.DownMarker.Y > camera.UpMarker.Y)
            throw Fail(level, "camera.downMarker", "must not be higher than camera.upMarker");
        if (OnVerticalAxis(camera.Start))
            throw Fail(level, "camera.start", "must not lie on the vertical axis through the origin (the camera turns about it)");
        // A marker that is present is checked even when the left-right limit is off.
        if (camera.LeftMarker is { } left && OnVerticalAxis(left))
            throw Fail(level, "camera.leftMarker", "must not lie on the vertical axis through the origin (its heading is undefined)");
        if (camera.RightMarker is { } right && OnVerticalAxis(right))
            throw Fail(level, "camera.rightMarker", "must not lie on the vertical axis through the origin (its heading is undefined)");
    }

    /// <summary>Every named object of the level, by name, with the path it was found at.</summary>
    private static Dictionary<string, string> CheckObjectNames(LevelFile level)
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        void Add(string? name, string path)
        {
            // Unnamed shapes are skipped, so any number of them may exist; nothing can refer to
            // them.
            if (name is null) return;
            if (!paths.TryAdd(name, path))
                throw Fail(level, path + ".name", $"duplicate object name '{name}' (also at {paths[name]})");
        }
        // Shapes and level objects share one set of names, since a baseObj may name either. Shapes
        // are added first, so if terrain[0] and lvlObjs[2] are both called "rock", the error is
        // placed at lvlObjs[2].name.
        foreach (var (list, field) in ShapeLists(level))
            for (var i = 0; i < list.Count; i++) Add(list[i].Name, $"{field}[{i}]");
        for (var i = 0; i < level.LvlObjs.Count; i++) Add(level.LvlObjs[i].Name, $"lvlObjs[{i}]");
        return paths;
    }

    private static void CheckPoints(LevelFile level, Dictionary<string, string> objects)
    {
        // Must be complete before any connection is looked at, because a point may name one that
        // comes later in the list.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < level.Points.Count; i++)
        {
            var name = level.Points[i].Name;
            if (!index.TryAdd(name, i))
                throw Fail(level, $"points[{i}].name", $"duplicate point name '{name}' (also at points[{index[name]}])");
        }

        // Filled by prebuilt and hint beams alike: links groups the points that beams join, used
        // marks those with a beam end, and connections remembers where each pair was first listed.
        var links = new UnionFind(level.Points.Count);
        var used = new bool[level.Points.Count];
        var connections = new Dictionary<(int, int), string>();
        for (var i = 0; i < level.Points.Count; i++)
        {
            var point = level.Points[i];
            var path = $"points[{i}]";
            if (point.BaseObj is { } baseObj)
            {
                if (!point.IsBase) throw Fail(level, path + ".baseObj", "is set but isBase is false (only an anchor rides on an object)");
                if (!objects.ContainsKey(baseObj)) throw Fail(level, path + ".baseObj", $"names no level object ('{baseObj}')");
            }
            // Both kinds of beam go through the same checks and the same connections map, so a
            // hint beam may not repeat a prebuilt one either.
            foreach (var (targets, types, targetField, typeField) in new[]
                     {
                         (point.Points, point.BeamTypes, "points", "beamTypes"),
                         (point.HintPoints, point.BeamHintTypes, "hintPoints", "beamHintTypes"),
                     })
            {
                if (targets.Count != types.Count)
                    throw Fail(level, $"{path}.{typeField}", $"has {types.Count} entries but {targetField} has {targets.Count}; they run in parallel");
                for (var j = 0; j < targets.Count; j++)
                {
                    var field = $"{path}.{targetField}[{j}]";
                    if (!index.TryGetValue(targets[j], out var t)) throw Fail(level, field, $"names no point ('{targets[j]}')");
                    if (t == i) throw Fail(level, field, "connects the point to itself");
                    // The comparison is strict: points exactly 0.5 apart pass, and points 0.4
                    // apart fail.
                    if (Vector3.Distance(point.Position, level.Points[t].Position) < MIN_BEAM_LENGTH)
                        throw Fail(level, field, $"is shorter than {MIN_BEAM_LENGTH} units; the game drops such a beam");
                    // Putting the smaller index first makes the key the same from both ends. If
                    // points[1] lists points[4] and points[4] lists points[1], both give (1, 4)
                    // and the second fails.
                    if (!connections.TryAdd((Math.Min(i, t), Math.Max(i, t)), field))
                        throw Fail(level, field, $"repeats the connection {point.Name}-{targets[j]} (already at {connections[(Math.Min(i, t), Math.Max(i, t))]})");
                    links.Join(i, t);
                    used[i] = used[t] = true;
                }
            }
        }

        // Holds the representative of each group that contains an anchor. It has to be taken after
        // all the joins, since a later join can change a group's representative. With no anchor at
        // all the set is empty, and every point would fail the test below.
        var anchored = Enumerable.Range(0, level.Points.Count).Where(i => level.Points[i].IsBase).Select(links.Find).ToHashSet();
        for (var i = 0; i < level.Points.Count; i++)
        {
            var point = level.Points[i];
            // Such a point would fail the next check too, being a group of its own; testing it
            // first gives the more exact message. An anchor without beams passes both.
            if (!point.IsBase && !used[i])
                throw Fail(level, $"points[{i}]", $"'{point.Name}' is not an anchor and no beam ends on it");
            if (!anchored.Contains(links.Find(i)))
                throw Fail(level, $"points[{i}]", $"'{point.Name}' is not connected to any anchor by prebuilt or hint beams");
            // The result is an index or null, so lose area 0 counts as a hit.
            if (InLoseArea(level, point.Position) is { } area)
                throw Fail(level, $"points[{i}].position", $"lies inside loseAreas[{area}]");
        }

        // The reader sets HaveHint to true when the field is absent, so a level without hint
        // points has to say false. The reverse, hint points with HaveHint false, is accepted.
        if (level.HaveHint && level.Points.All(p => p.HintPoints.Count == 0))
            throw Fail(level, "haveHint", "is true but no point has hintPoints");
    }

    private static void CheckLevelObjects(LevelFile level)
    {
        if (!level.Loads.Any())
            throw Fail(level, "lvlObjs", "has no load (an entry with role \"load\"); the level needs one to judge the test");
        for (var i = 0; i < level.LvlObjs.Count; i++)
            if (InLoseArea(level, level.LvlObjs[i].Position) is { } area)
                throw Fail(level, $"lvlObjs[{i}].position", $"starts inside loseAreas[{area}]");
    }

    private static void CheckAnimations(LevelFile level)
    {
        // OfType drops the null names of unnamed shapes, which no animation could target.
        var shapes = ShapeLists(level).SelectMany(l => l.List).Select(s => s.Name).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < level.Animations.Count; i++)
        {
            var target = level.Animations[i].Object;
            var field = $"animations[{i}].object";
            // Tested before the shape names so that the message gives the real reason; names are
            // unique by now, so the next check would only say that the target does not exist.
            if (level.LvlObjs.Any(o => o.Name == target))
                throw Fail(level, field, $"'{target}' is a level object; those are moved by the physics, only scenery is animated");
            if (!shapes.Contains(target)) throw Fail(level, field, $"names no terrain, scenery, occluder or obstacle ('{target}')");
            // An object can have one animation at most, and the message points to the earlier
            // entry.
            if (!seen.TryAdd(target, i)) throw Fail(level, field, $"'{target}' is already animated by animations[{seen[target]}]");
        }
    }

    private static void CheckNames(LevelFile level, ContentNames names)
    {
        if (!names.Environments.Contains(level.Environment))
            throw Fail(level, "environment", $"names no environment ('{level.Environment}')");
        foreach (var (list, field) in ShapeLists(level))
            for (var i = 0; i < list.Count; i++)
                CheckMaterial(level, names, list[i].Material, $"{field}[{i}].material");
        for (var i = 0; i < level.LvlObjs.Count; i++)
            CheckMaterial(level, names, level.LvlObjs[i].Material, $"lvlObjs[{i}].material");
        for (var i = 0; i < level.Points.Count; i++)
            foreach (var (types, field) in new[] { (level.Points[i].BeamTypes, "beamTypes"), (level.Points[i].BeamHintTypes, "beamHintTypes") })
                for (var j = 0; j < types.Count; j++)
                    if (!names.BeamTypes.ContainsKey(types[j]))
                        throw Fail(level, $"points[{i}].{field}[{j}]",
                            $"unknown beam type '{types[j]}' (expected {string.Join(", ", names.BeamTypes.OrderBy(t => t.Value).Select(t => t.Key))})");
    }

    private static void CheckMaterial(LevelFile level, ContentNames names, string material, string field)
    {
        if (!names.Materials.Contains(material)) throw Fail(level, field, $"names no material ('{material}')");
    }

    /// <summary>
    /// The order here settles which entry a duplicate name is blamed on. The strings end up in
    /// error paths, so they must match the JSON field names that LevelReader reads.
    /// </summary>
    private static IEnumerable<(IReadOnlyList<ShapeSpec> List, string Field)> ShapeLists(LevelFile level) =>
    [
        (level.Terrain, "terrain"),
        (level.Scenery, "scenery"),
        (level.Occluders, "occluders"),
        (level.Obstacles, "obstacles"),
    ];

    /// <summary>
    /// Gives the index of the first area that contains the position, or null if none does.
    /// </summary>
    private static int? InLoseArea(LevelFile level, Vector3 position)
    {
        for (var i = 0; i < level.LoseAreas.Count; i++)
            if (level.LoseAreas[i].Contains(position)) return i;
        return null;
    }

    /// <summary>
    /// True within 0.001 units of the axis, since the squared distance is compared with 0.000001.
    /// Height plays no part: 0, 5, 0 is on the axis, and 0.01, 5, 0 is not.
    /// </summary>
    private static bool OnVerticalAxis(Vector3 p) => p.X * p.X + p.Z * p.Z < 1e-6f;

    /// <summary>
    /// Only builds the exception; the callers throw it themselves, so the compiler can see that the
    /// path ends there.
    /// </summary>
    private static LevelFormatException Fail(LevelFile level, string field, string problem) => new(level.File, field, problem);
}
