/*
 * Turns parsed content nodes into the typed records for materials, environments, anchors, effects
 * and coins. Files of named entries go through ReadMap, which hands each entry to ReadObject;
 * files that are a single object go to ReadObject directly. ReadObject runs a reader delegate and
 * then calls Done on the same node, so a delegate only asks for its fields and leaves the closing
 * call to the wrapper. No state is kept between calls.
 */
using Trestle.Engine;

namespace Trestle.Game.Content;

/// <summary>Reads the template, material and environment files; each check names its file and field.</summary>
internal static class TemplateReader
{
    /// <summary>
    /// Only a missing field takes a default: without "tiling" the result is (1, 1) and without
    /// "surface" it is Lit, but a "surface" that is present and unknown throws instead of falling
    /// back to Lit.
    /// </summary>
    public static IReadOnlyDictionary<string, MaterialSpec> ReadMaterials(ContentNode root) =>
        ReadMap(root, (name, node) => new MaterialSpec(
            name,
            node.Required("color").Color(),
            node.Optional("texture")?.ContentPath(),
            node.Optional("tiling")?.Vector2() ?? new System.Numerics.Vector2(1, 1),
            node.Optional("surface") is { } surface ? Named<SurfaceKind>(surface) : SurfaceKind.Lit,
            node.Optional("sideTexture")?.ContentPath()));

    /// <summary>
    /// "water" may be absent and then stays null, while "mood" has no default and must match a
    /// MusicMood name, such as "night".
    /// </summary>
    public static IReadOnlyDictionary<string, EnvironmentLook> ReadEnvironments(ContentNode root) =>
        ReadMap(root, (name, node) => new EnvironmentLook(
            name,
            node.Required("sky").Color(),
            node.Required("ground").Color(),
            node.Optional("water")?.Color(),
            node.Required("horizon").Color(),
            Named<MusicMood>(node.Required("mood"))));

    /// <summary>A value of an enumeration by its name in lower case, e.g. "terrain".</summary>
    private static T Named<T>(ContentNode node) where T : struct, Enum
    {
        var text = node.Name();
        // Comparing against the declared names refuses numeric text such as "0", which Enum.Parse
        // would accept. The second test refuses capitals: "night" gives Night, "Night" throws.
        foreach (var value in Enum.GetValues<T>())
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase) && text == text.ToLowerInvariant()) return value;
        throw node.Fail($"unknown value '{text}' (expected {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))})");
    }

    public static AnchorTemplate ReadAnchor(ContentNode root) => ReadObject(root, node => new AnchorTemplate(
        node.Required("size").PositiveFloat(),
        node.Required("mass").PositiveFloat(),
        node.Required("color").Color(),
        node.Required("pointColor").Color(),
        node.Required("undrawableColor").Color(),
        node.Required("ringColor").Color(),
        node.Required("ringEdgeColor").Color()));

    /// <summary>
    /// Each effect is an object of its own, so it gets its own ReadObject call; ReadEffect does not
    /// call Done itself.
    /// </summary>
    public static EffectTemplates ReadEffects(ContentNode root) => ReadObject(root, node => new EffectTemplates(
        ReadObject(node.Required("beamCreated"), ReadEffect),
        ReadObject(node.Required("beamDeleted"), ReadEffect),
        ReadObject(node.Required("beamDestroyed"), ReadEffect),
        ReadObject(node.Required("snapped"), ReadEffect),
        ReadObject(node.Required("splash"), ReadEffect),
        ReadObject(node.Required("dust"), ReadEffect)));

    public static CoinTemplate ReadCoin(ContentNode root) => ReadObject(root, node => new CoinTemplate(
        node.Required("diameter").PositiveFloat(),
        node.Required("thickness").PositiveFloat(),
        node.Required("mass").PositiveFloat(),
        node.Required("color").Color(),
        PositiveInt(node.Required("value"))));

    /// <summary>
    /// The last three fields are optional, but a "speed" or "size" that is given still passes the
    /// PositiveFloat check.
    /// </summary>
    private static EffectTemplate ReadEffect(ContentNode node) => new(
        node.Required("color").Color(),
        PositiveInt(node.Required("count")),
        node.Required("radius").PositiveFloat(),
        node.Required("duration").PositiveFloat(),
        node.Optional("speed")?.PositiveFloat() ?? 2f,
        node.Optional("size")?.PositiveFloat() ?? 0.15f,
        node.Optional("upward")?.Bool() ?? false);

    private static int PositiveInt(ContentNode node)
    {
        var value = node.Int();
        // Zero is refused too, so 1 is the smallest count or coin value.
        return value > 0 ? value : throw node.Fail("must be positive");
    }

    private static T ReadObject<T>(ContentNode node, Func<ContentNode, T> read)
    {
        var value = read(node);
        // Must follow the read, once the delegate has asked for its fields.
        node.Done();
        return value;
    }

    /// <summary>An object whose fields are named entries, read in file order.</summary>
    private static IReadOnlyDictionary<string, T> ReadMap<T>(ContentNode root, Func<string, ContentNode, T> read)
    {
        // Ordinal keys keep names that differ only in case as separate entries.
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var name in root.FieldNames())
        {
            var node = root.Required(name);
            // The entry's key is also passed to the reader, so a record's Name equals its key in
            // the map.
            map[name] = ReadObject(node, n => read(name, n));
        }
        root.Done();
        return map;
    }
}
