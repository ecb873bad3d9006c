namespace Trestle.Game.Content;

/// <summary>The shop's two rows, read from content/templates/shop.json; item 0 of each row is the beam's free look.</summary>
public sealed record ShopCatalogue(IReadOnlyList<ShopItemSpec> Wood, IReadOnlyList<ShopItemSpec> Iron)
{
    public const string FileName = "shop.json";

    /// <summary>Reads the rows; every item must name a known material, and item 0 of each row must be free and on sale.</summary>
    public static ShopCatalogue Load(string contentRoot, IReadOnlyDictionary<string, MaterialSpec> materials)
    {
        var root = ContentNode.Load(Path.Combine(contentRoot, "templates", FileName));
        var catalogue = new ShopCatalogue(Row(root.Required("wood"), materials), Row(root.Required("iron"), materials));
        root.Done();
        return catalogue;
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
