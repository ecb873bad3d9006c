using System.Text;
using Raylib_cs;
using Trestle.Engine;

namespace Trestle.Desktop;

/// <summary>
/// Loads the game's font with every character its texts use: printable ASCII and the characters
/// listed in fonts/charset.txt (written by tools/make-font-subset.py with the font itself).
/// </summary>
internal static class TextFont
{
    public const string FontFile = "fonts/NotoSansSC-Subset.otf";
    public const string CharsetFile = "fonts/charset.txt";

    // Drawn scaled down from this size, so large titles stay sharp too.
    private const int LoadSize = 64;

    public static Font Load(string contentRoot)
    {
        var codepoints = Codepoints(Path.Combine(contentRoot, CharsetFile));
        var path = Path.Combine(contentRoot, FontFile);
        var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        // raylib falls back to its built-in Latin font without an error when it cannot read the file.
        if (font.GlyphCount != codepoints.Length)
            Log.Warning($"font {path}: {font.GlyphCount} glyphs loaded of the {codepoints.Length} asked for; Chinese texts will not show");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        return font;
    }

    /// <summary>
    /// Text is drawn from the atlas on the graphics side; the picture of each glyph that raylib keeps in main memory
    /// beside it (about a megabyte and a half at this size) is never read again.
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static int[] Codepoints(string charsetPath)
    {
        var set = new SortedSet<int>(Enumerable.Range(0x20, 0x7F - 0x20));
        if (File.Exists(charsetPath))
        {
            foreach (var rune in File.ReadAllText(charsetPath, Encoding.UTF8).EnumerateRunes())
                if (!Rune.IsControl(rune)) set.Add(rune.Value);
        }
        else
        {
            Log.Warning($"{charsetPath} is missing: only Latin text will show");
        }
        return set.ToArray();
    }
}
