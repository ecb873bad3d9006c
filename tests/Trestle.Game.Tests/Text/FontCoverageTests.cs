/*
 * Compares the characters the game can show with those the shipped font and the window's charset
 * file contain. TextCatalogue.Collect supplies the needed code points with the places they occur
 * in, and OpenTypeCmap reads the font's own. Because the catalogue is taken from source text, its
 * comment stripping is tested here too: a mistake there would demand unneeded characters or lose
 * needed ones.
 */
using System.Text;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Tests.Text;

/// <summary>The shipped font must draw every text the game shows; a new text means re-running tools/make-font-subset.py.</summary>
public class FontCoverageTests
{
    private static readonly string FontDir = Path.Combine(TextCatalogue.RepositoryRoot, "content", "fonts");
    private static readonly HashSet<int> FontCodepoints =
        OpenTypeCmap.ReadCodepoints(File.ReadAllBytes(Path.Combine(FontDir, "NotoSansSC-Subset.otf")));

    [Fact]
    public void The_font_has_every_character_of_the_game_texts_and_printable_ascii()
    {
        // Covers 0x20 to 0x7E, which is 95 characters; 0x7F is a control character and stays out.
        var missing = Enumerable.Range(0x20, 0x7F - 0x20).Where(c => !FontCodepoints.Contains(c))
            .Select(c => Describe(c, "printable ASCII"))
            .Concat(TextCatalogue.Collect().Where(x => !FontCodepoints.Contains(x.Key)).Select(x => Describe(x.Key, string.Join(", ", x.Value))))
            .ToList();
        Assert.True(missing.Count == 0, "missing from the font (run tools/make-font-subset.py): " + string.Join("; ", missing));
    }

    [Fact]
    public void The_charset_the_window_loads_has_every_character_of_the_game_texts()
    {
        // Read by runes, not chars, so a character stored as a surrogate pair counts as one code
        // point, as in the catalogue.
        var charset = File.ReadAllText(Path.Combine(FontDir, "charset.txt"), Encoding.UTF8).EnumerateRunes().Select(r => r.Value).ToHashSet();
        var missing = TextCatalogue.Collect().Where(x => !charset.Contains(x.Key)).Select(x => Describe(x.Key, string.Join(", ", x.Value))).ToList();
        Assert.True(missing.Count == 0, "missing from content/fonts/charset.txt (run tools/make-font-subset.py): " + string.Join("; ", missing));
    }

    [Fact]
    public void The_font_is_a_subset_and_holds_chinese()
    {
        // A reader that found nothing, or the whole CJK font shipped by mistake, would both show here.
        Assert.Contains((int)'关', FontCodepoints);
        Assert.DoesNotContain((int)'鑫', FontCodepoints);
        // The lower bound equals the number of printable ASCII characters.
        Assert.InRange(FontCodepoints.Count, 95, 2000);
    }

    /// <summary>
    /// Comment marks inside strings must survive, and so must doubled, tripled and escaped quotes,
    /// which could end a string too early. Spaces before a removed comment stay.
    /// </summary>
    [Theory]
    [InlineData("a = \"关 // 卡\"; // 注释", "a = \"关 // 卡\"; ")]
    [InlineData("/* 注 */ x = @\"a\"\"好\"; y", " x = @\"a\"\"好\"; y")]
    [InlineData("x = \"\"\"\n 级 \"\"\"; // 不", "x = \"\"\"\n 级 \"\"\"; ")]
    [InlineData("c = '\\''; d = \"\\\"关\" // 无", "c = '\\''; d = \"\\\"关\" ")]
    [InlineData("s = $\"{a}星\" /* 无 */", "s = $\"{a}星\" ")]
    public void Comments_are_left_out_of_the_catalogue_but_strings_are_kept_whole(string source, string code) =>
        Assert.Equal(code, TextCatalogue.WithoutComments(source));

    /// <summary>
    /// Pads the code to at least four hex digits, as in U+0041 for A.
    /// </summary>
    private static string Describe(int c, string where) => $"'{char.ConvertFromUtf32(c)}' U+{c:X4} ({where})";
}
