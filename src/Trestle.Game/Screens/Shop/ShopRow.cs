using Trestle.Engine;
using Trestle.Game.Bridge;

namespace Trestle.Game.Screens.Shop;

/// <summary>
/// One row of the shop: the looks of one beam type, element k of each array being look k, the row's preview beam
/// and the selected look. Set in the scene from the beam catalogue and shop.json, except <see cref="lastItem"/>.
/// </summary>
public sealed class ShopRow
{
    public BeamType beamType;
    /// <summary>The row's name in shop.json and in the icon files (wood_0.png).</summary>
    public string name = "";
    /// <summary>The stored key of the selected look: the type's name in the catalogue ("WOOD").</summary>
    public string selectionKey = "";
    public ShopItem[] items = Array.Empty<ShopItem>();
    public Material[] materials = Array.Empty<Material>();
    public int[] costs = Array.Empty<int>();
    public Sprite?[] icons = Array.Empty<Sprite?>();
    /// <summary>The beam the shop shows in the row's selected look.</summary>
    public BridgeBeam? previewBeam;
    public ShopItem? lastItem;
}
