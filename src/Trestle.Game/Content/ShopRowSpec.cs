namespace Trestle.Game.Content;

/// <summary>A beam type's row of looks in the shop: the row's name in shop.json and the title the shop shows over it.</summary>
public sealed record ShopRowSpec(string Row, string Title);
