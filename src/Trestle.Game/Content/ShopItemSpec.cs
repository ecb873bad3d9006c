namespace Trestle.Game.Content;

/// <summary>
/// One look of the shop: the material it gives, the string-table key of its name, its price in coins, its icon (a
/// picture under the content folder) and whether it is won only on the daily-reward calendar.
/// </summary>
public sealed record ShopItemSpec(string Material, string NameKey, int Cost, string Icon, bool IsRewardItem);
