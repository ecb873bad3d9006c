using Trestle.Engine;
using Trestle.Game.Bridge;

namespace Trestle.Game.Content;

/// <summary>
/// The beam types of the game in number order, read from content/templates/beams.json. The pools, the type row,
/// the upgrades, the shop and the saved-layout check all go through this list, so a new type is one entry there
/// (and its looks in materials.json).
/// </summary>
public sealed class BeamCatalogue
{
    public const string FileName = "beams.json";

    /// <summary>The types that shipped first, with the numbers saved layouts and shop flags hold for them.</summary>
    private static readonly (string Type, BeamType Id)[] Shipped = [("WOOD", BeamType.WOOD), ("IRON", BeamType.IRON), ("SUPER", BeamType.SUPER)];

    private readonly Dictionary<string, BeamTemplate> _byName;

    private BeamCatalogue(IReadOnlyList<BeamTemplate> types)
    {
        Types = types;
        _byName = types.ToDictionary(t => t.Type, StringComparer.Ordinal);
    }

    /// <summary>Every type; element i is the type numbered i.</summary>
    public IReadOnlyList<BeamTemplate> Types { get; }

    public BeamTemplate this[BeamType type] => Types[(int)type];

    public BeamTemplate this[string name] => _byName[name];

    /// <summary>The type of each name, for the level files.</summary>
    public IReadOnlyDictionary<string, BeamType> Names => _byName.ToDictionary(p => p.Key, p => (BeamType)p.Value.Id);

    /// <summary>Whether a saved layout's type number is one of the catalogue's.</summary>
    public bool Contains(int id) => id >= 0 && id < Types.Count;

    /// <summary>The types a player can draw with on level <paramref name="level"/>: those whose button shows there.</summary>
    public IReadOnlyList<BeamType> OfferedOn(int level) => Types.Where(t => t.FromLevel <= level).Select(t => (BeamType)t.Id).ToList();

    /// <summary>The type selected when level <paramref name="level"/> starts: the starting type once it is offered, the first before.</summary>
    public BeamType StartTypeOn(int level) =>
        (BeamType)(Types.FirstOrDefault(t => t.StartsLevel && t.FromLevel <= level) ?? Types[0]).Id;

    /// <summary>
    /// Reads the catalogue: one entry per type named as levels name it, numbered 0, 1, 2 … without a gap, the shipped
    /// types keeping their numbers, each naming a known material and a key no other type uses.
    /// </summary>
    internal static BeamCatalogue Read(ContentNode root, IReadOnlyDictionary<string, MaterialSpec> materials)
    {
        var types = new List<BeamTemplate>();
        foreach (var name in root.FieldNames())
        {
            var node = root.Required(name);
            types.Add(ReadType(name, node, materials));
            node.Done();
        }
        root.Done();

        foreach (var (type, id) in Shipped)
        {
            var shipped = types.FirstOrDefault(t => t.Type == type) ?? throw new LevelFormatException(root.File, type, "required beam type is missing");
            if (shipped.Id != (int)id) throw new LevelFormatException(root.File, type + ".id", $"must stay {(int)id}: saved layouts hold it");
        }
        types = types.OrderBy(t => t.Id).ToList();
        for (int i = 0; i < types.Count; i++)
            if (types[i].Id != i) throw new LevelFormatException(root.File, types[i].Type + ".id", $"numbers run 0, 1, 2 and on without a gap or a repeat; expected {i}");
        foreach (var twin in types.GroupBy(t => t.Key).Where(g => g.Count() > 1))
            throw new LevelFormatException(root.File, twin.Last().Type + ".key", $"key {twin.Key} is already {twin.First().Type}'s");
        var clash = types.FirstOrDefault(t => t.Upgrade is not null && t.Id == IncrementalSystem.OfflineCoinIndex);
        if (clash is not null) throw new LevelFormatException(root.File, clash.Type + ".upgrade", $"upgrade {clash.Id} is the offline coins'");
        if (!types.Any(t => t.FromLevel == 1)) throw new LevelFormatException(root.File, "fromLevel", "the first level needs a type to draw with");
        return new BeamCatalogue(types);
    }

    private static BeamTemplate ReadType(string name, ContentNode node, IReadOnlyDictionary<string, MaterialSpec> materials)
    {
        var materialNode = node.Required("material");
        var material = materialNode.Name();
        if (!materials.ContainsKey(material)) throw materialNode.Fail($"names no material ('{material}')");
        var keyNode = node.Required("key");
        if (!Enum.TryParse<Key>(keyNode.Name(), ignoreCase: false, out var key)) throw keyNode.Fail($"names no key ('{keyNode.Name()}')");
        var fromLevelNode = node.Optional("fromLevel");
        int fromLevel = fromLevelNode?.Int() ?? 1;
        if (fromLevel < 1) throw fromLevelNode!.Fail("levels count from 1");
        var idNode = node.Required("id");
        int id = idNode.Int();
        if (id < 0) throw idNode.Fail("must not be negative");
        return new BeamTemplate(
            name,
            id,
            node.Required("label").Name(),
            node.Required("color").Color(),
            key,
            fromLevel,
            node.Optional("videoUnlock")?.Bool() ?? false,
            node.Optional("startsLevel")?.Bool() ?? false,
            ReadShopRow(node.Optional("shop")),
            ReadUpgrade(node.Optional("upgrade")),
            Positive(node.Required("costValuePer1unit")),
            node.Required("breakForce").PositiveFloat(),
            node.Required("beamWidth").PositiveFloat(),
            node.Optional("initialBeamPower")?.Int() ?? 0,
            node.Required("bodyMass").PositiveFloat(),
            node.Required("pointMass").PositiveFloat(),
            material);
    }

    private static ShopRowSpec? ReadShopRow(ContentNode? node)
    {
        if (node is null) return null;
        var row = new ShopRowSpec(node.Required("row").Name(), node.Required("title").Name());
        node.Done();
        return row;
    }

    private static UpgradeSpec? ReadUpgrade(ContentNode? node)
    {
        if (node is null) return null;
        var upgrade = new UpgradeSpec(Positive(node.Required("initialCost")), Positive(node.Required("addCost")));
        node.Done();
        return upgrade;
    }

    private static int Positive(ContentNode node)
    {
        var value = node.Int();
        return value > 0 ? value : throw node.Fail("must be positive");
    }
}
