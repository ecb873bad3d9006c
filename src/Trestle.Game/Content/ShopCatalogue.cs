namespace Trestle.Game.Content;

/// <summary>
/// The shop's rows of looks by name, read from content/templates/shop.json; each belongs to the beam type of the
/// catalogue that names it, and item 0 of each row is the beam's free look.
/// </summary>
public sealed record ShopCatalogue(IReadOnlyDictionary<string, IReadOnlyList<ShopItemSpec>> Rows)
{
    public const string FileName = "shop.json";

    /// <summary>The wooden row, whose reward items the daily calendar names.</summary>
    public IReadOnlyList<ShopItemSpec> Wood => Rows["wood"];

    /// <summary>The iron row, whose reward items the daily calendar names.</summary>
    public IReadOnlyList<ShopItemSpec> Iron => Rows["iron"];

    /// <summary>
    /// Reads the rows; every item must name a known material, item 0 of each row must be free and on sale, and the rows
    /// are exactly those that the beam types of <paramref name="beams"/> name.
    /// </summary>
    public static ShopCatalogue Load(string contentRoot, IReadOnlyDictionary<string, MaterialSpec> materials, BeamCatalogue beams)
    {
        var root = ContentNode.Load(Path.Combine(contentRoot, "templates", FileName));
        var named = beams.Types.Where(t => t.ShopRow is not null).ToDictionary(t => t.ShopRow!.Row, t => t.Type);
        var rows = new Dictionary<string, IReadOnlyList<ShopItemSpec>>(StringComparer.Ordinal);
        foreach (var name in root.FieldNames())
        {
            var node = root.Required(name);
            if (!named.ContainsKey(name)) throw node.Fail("no beam type of beams.json has this row");
            rows[name] = Row(node, materials);
        }
        foreach (var (row, type) in named)
            if (!rows.ContainsKey(row)) throw new LevelFormatException(root.File, row, $"required row of beam type {type} is missing");
        root.Done();
        return new ShopCatalogue(rows);
    }

    private static IReadOnlyList<ShopItemSpec> Row(ContentNode row, IReadOnlyDictionary<string, MaterialSpec> materials)
    {
        var nodes = row.Items();
        if (nodes.Count == 0) throw row.Fail("a row needs at least its free first item");
        var items = nodes.Select(node =>
        {
            var materialNode = node.Required("material");
            var material = materialNode.Name();
            if (!materials.ContainsKey(material)) throw materialNode.Fail($"names no material ('{material}')");
            var costNode = node.Required("cost");
            int cost = costNode.Int();
            if (cost < 0) throw costNode.Fail("must not be negative");
            var item = new ShopItemSpec(material, node.Required("name").Name(), cost, node.Required("icon").ContentPath(),
                node.Optional("reward")?.Bool() ?? false);
            node.Done();
            return item;
        }).ToList();
        if (items[0].Cost != 0 || items[0].IsRewardItem) throw nodes[0].Fail("the first item of a row is the free look: cost 0, not a reward");
        return items;
    }
}
