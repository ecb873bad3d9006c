/*
 * Checks the shipped textures and the material tables that use them. Textures derives the expected
 * size and wrapping of each picture from its materials, and the theory decodes the file with
 * AssetFiles to compare. The two facts read only the content tables, checking which materials
 * terrain, water, loads and beams are given.
 */
using Trestle.Game.Core.Device;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Looks;

public class GeneratedAssetTests
{
    public static TheoryData<string> Sounds() => new(Enum.GetValues<GameSounds.Kind>().Select(k => GameSounds.ClipOf(k).ContentPath));

    /// <summary>Every material texture with the size it must have and whether it repeats over its surface.</summary>
    public static TheoryData<string, int, int, bool> Textures()
    {
        var data = new TheoryData<string, int, int, bool>();
        // Materials may share a picture, so each texture path is tested once, through the first
        // material that names it.
        foreach (var m in ContentFolders.ShippedContent.Materials.Values.Where(m => m.Texture is not null).DistinctBy(m => m.Texture))
        {
            // Searches every material with this texture, not just m, because the one that
            // DistinctBy kept may not be the one with beam tiling.
            bool beam = ContentFolders.ShippedContent.Materials.Values.Any(b => b.Texture == m.Texture && b.Tiling == new System.Numerics.Vector2(1, 2));
            // Beam tiling is tested first, so it decides the size even on a terrain surface;
            // whatever is neither beam nor terrain is expected at 128 x 128 and skips the seam
            // check.
            var (w, h, wraps) = beam ? (64, 512, true) : m.Surface == Engine.SurfaceKind.Terrain ? (256, 256, true) : (128, 128, false);
            data.Add(m.Texture!, w, h, wraps);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Textures))]
    public void Every_material_texture_decodes_at_its_size_and_a_repeating_one_wraps_without_a_seam(string path, int width, int height, bool wraps)
    {
        var png = AssetFiles.ReadPng(Path.Combine(ContentFolders.Shipped, path));

        Assert.Equal((width, height), (png.Width, png.Height));
        // Counts distinct byte values over all channels together, so one flat RGBA colour yields
        // at most 4.
        Assert.True(png.Rows.SelectMany(r => r).Distinct().Count() > 16, $"{path}: a picture, not a flat colour");
        if (!wraps) return;
        // A repeating texture meets itself at the seam no harder than anywhere inside it.
        double Rows(int a, int b) => png.Rows[a].Zip(png.Rows[b], (p, q) => Math.Abs(p - q)).Average();
        // Averages the channel differences within a row, then over the rows. Pixel a starts at
        // byte a * Channels, so column 2 of an RGB row begins at byte 6.
        double Columns(int a, int b) => png.Rows.Average(r => Enumerable.Range(0, png.Channels).Average(c => Math.Abs(r[a * png.Channels + c] - r[b * png.Channels + c])));
        // The last row is compared with row 0, its neighbour once the picture repeats. If the
        // largest average step between inner rows is 9, a seam of 9 passes and 9.5 fails.
        Assert.True(Rows(png.Height - 1, 0) <= Enumerable.Range(1, png.Height - 1).Max(y => Rows(y - 1, y)), $"{path}: seam along");
        Assert.True(Columns(png.Width - 1, 0) <= Enumerable.Range(1, png.Width - 1).Max(x => Columns(x - 1, x)), $"{path}: seam across");
    }

    [Fact]
    public void Banks_and_rocks_are_textured_terrain_water_moves_and_every_load_looks_like_cargo()
    {
        var materials = ContentFolders.ShippedContent.Materials;
        foreach (var name in new[] { "grass", "rock", "redrock", "sand", "stone", "sandstone", "snow", "dirt" })
            Assert.True(materials[name] is { Surface: Engine.SurfaceKind.Terrain, Texture: not null }, $"{name} is not textured terrain");
        Assert.Equal(Engine.SurfaceKind.Water, materials["water"].Surface);
        var loads = ContentFolders.ShippedContent.Levels.Levels.SelectMany(l => l.LvlObjs).Where(o => o.Role == Trestle.Game.Content.LevelObjectRole.Load);
        Assert.All(loads, o => Assert.Contains(o.Material, new[] { "crate", "barrel", "cart" }));
        Assert.All(new[] { "crate", "barrel", "cart" }, name => Assert.NotNull(materials[name].Texture));
    }

    [Fact]
    public void Every_beam_type_is_textured_and_the_wooden_and_iron_rows_have_six_skins_or_more()
    {
        var materials = ContentFolders.ShippedContent.Materials;
        Assert.All(ContentFolders.ShippedContent.Beams.Types, b => Assert.NotNull(materials[b.Material].Texture));
        // Pins the material of three beam types by name, so changing one in the content means
        // changing it here too.
        Assert.Equal(("wood-pine", "iron-riveted", "super-gold"), (ContentFolders.ShippedContent.Beams["WOOD"].Material, ContentFolders.ShippedContent.Beams["IRON"].Material, ContentFolders.ShippedContent.Beams["SUPER"].Material));
        foreach (var row in new[] { "wood-", "iron-" })
        {
            // Skins are found by name prefix alone, so a new material named with "wood-" or
            // "iron-" joins the row and must have the tiling checked below.
            var skins = materials.Values.Where(m => m.Name.StartsWith(row, StringComparison.Ordinal)).ToList();
            Assert.True(skins.Count >= 6, $"{row} row has {skins.Count} skins");
            // One repeat per unit of beam length, the whole picture across.
            Assert.All(skins, m => Assert.Equal(new System.Numerics.Vector2(1, 2), m.Tiling));
        }
    }
}
