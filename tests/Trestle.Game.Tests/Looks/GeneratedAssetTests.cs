using Trestle.Game.Core.Device;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Looks;

public class GeneratedAssetTests
{
    public static TheoryData<string> Sounds() => new(Enum.GetValues<GameSounds.Kind>().Select(k => GameSounds.ClipOf(k).ContentPath));

    public static TheoryData<string> Textures() =>
        new(ContentFolders.ShippedContent.Materials.Values.Select(m => m.Texture).OfType<string>().Distinct());

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_effect_is_a_short_audible_mono_16_bit_wav(string path)
    {
        var wav = AssetFiles.ReadWav(Path.Combine(ContentFolders.Shipped, path));

        Assert.Equal((1, 22050, 16), (wav.Channels, wav.Rate, wav.Bits));
        Assert.InRange(wav.Seconds, 0.02, 0.5);
        int peak = wav.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 8000, 32000); // heard, and not clipped
        Assert.InRange(Math.Abs((int)wav.Samples[^1]), 0, 200); // no click at the end
    }

    [Theory]
    [MemberData(nameof(Textures))]
    public void Every_material_texture_decodes_and_wraps_without_a_seam(string path)
    {
        var png = AssetFiles.ReadPng(Path.Combine(ContentFolders.Shipped, path));

        Assert.Equal((64, 512), (png.Width, png.Height));
        // A texture that repeats along a beam meets itself at the seam no harder than anywhere inside it.
        double Rows(int a, int b) => png.Rows[a].Zip(png.Rows[b], (p, q) => Math.Abs(p - q)).Average();
        double Columns(int a, int b) => png.Rows.Average(r => Enumerable.Range(0, png.Channels).Average(c => Math.Abs(r[a * png.Channels + c] - r[b * png.Channels + c])));
        Assert.True(Rows(png.Height - 1, 0) <= Enumerable.Range(1, png.Height - 1).Max(y => Rows(y - 1, y)), $"{path}: seam along");
        Assert.True(Columns(png.Width - 1, 0) <= Enumerable.Range(1, png.Width - 1).Max(x => Columns(x - 1, x)), $"{path}: seam across");
    }

    [Fact]
    public void Every_beam_type_is_textured_and_the_wooden_and_iron_rows_have_six_skins_or_more()
    {
        var materials = ContentFolders.ShippedContent.Materials;
        Assert.All(ContentFolders.ShippedContent.Beams.Types, b => Assert.NotNull(materials[b.Material].Texture));
        Assert.Equal(("wood-pine", "iron-riveted", "super-gold"), (ContentFolders.ShippedContent.Beams["WOOD"].Material, ContentFolders.ShippedContent.Beams["IRON"].Material, ContentFolders.ShippedContent.Beams["SUPER"].Material));
        foreach (var row in new[] { "wood-", "iron-" })
        {
            var skins = materials.Values.Where(m => m.Name.StartsWith(row, StringComparison.Ordinal)).ToList();
            Assert.True(skins.Count >= 6, $"{row} row has {skins.Count} skins");
            // One repeat per unit of beam length, the whole picture across.
            Assert.All(skins, m => Assert.Equal(new System.Numerics.Vector2(1, 2), m.Tiling));
        }
    }
}
