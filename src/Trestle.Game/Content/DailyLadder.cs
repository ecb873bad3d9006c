/*
 * Reads each day through ContentNode and checks it against the shop catalogue, which must be
 * loaded first; the first bad entry aborts the whole load with a LevelFormatException naming its
 * field.
 */
using Trestle.Game.Screens.DailyReward;

namespace Trestle.Game.Content;

/// <summary>The daily-reward ladder in day order, read from content/templates/daily.json; every skin day names a reward item of the shop.</summary>
public static class DailyLadder
{
    public const string FileName = "daily.json";

    private static readonly Dictionary<string, DayItemType> Types = new()
    {
        ["COIN"] = DayItemType.COIN, ["WOOD"] = DayItemType.WOOD, ["IRON"] = DayItemType.IRON,
    };

    public static IReadOnlyList<DayRewardSpec> Load(string contentRoot, ShopCatalogue shop)
    {
        var root = ContentNode.Load(Path.Combine(contentRoot, "templates", FileName));
        var days = root.Required("days");
        var ladder = days.Items().Select(node =>
        {
            var type = node.Required("type").Choice(Types, "reward type");
            var valueNode = node.Required("value");
            int value = valueNode.Int();
            // A coin day also gets the iron row here, but neither check below reads it for coins.
            var row = type == DayItemType.WOOD ? shop.Wood : shop.Iron;
            if (type == DayItemType.COIN && value <= 0) throw valueNode.Fail("a coin day gives at least one coin");
            // The range tests run before the indexing, so with a row of 4 a value of 4 fails
            // naming its field instead of throwing an index error.
            if (type != DayItemType.COIN && (value < 0 || value >= row.Count || !row[value].IsRewardItem))
                throw valueNode.Fail($"names no reward item of the {type} row of the shop");
            // Must follow both reads, since it rejects fields not yet asked for.
            node.Done();
            return new DayRewardSpec(type, value);
        }).ToList();
        root.Done();
        if (ladder.Count == 0) throw days.Fail("the ladder needs at least one day");
        return ladder;
    }
}
