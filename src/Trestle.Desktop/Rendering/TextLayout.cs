using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Trestle.Desktop.Rendering;

/// <summary>Breaks a text into lines that fit a width: at spaces where there are some, else between any two characters (as Chinese needs).</summary>
internal static class TextLayout
{
    public static List<string> Wrap(Font font, string text, float fontSize, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap || Width(font, paragraph, fontSize) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            int lastSpace = -1;
            var e = StringInfo.GetTextElementEnumerator(paragraph);
            while (e.MoveNext())
            {
                var piece = e.GetTextElement();
                line.Append(piece);
                if (piece == " ") lastSpace = line.Length - 1;
                if (line.Length == piece.Length || Width(font, line.ToString(), fontSize) <= maxWidth) continue;
                // Too wide: break at the last space, or before this character.
                int cut = lastSpace > 0 ? lastSpace : line.Length - piece.Length;
                lines.Add(line.ToString(0, cut).TrimEnd());
                line.Remove(0, lastSpace > 0 ? cut + 1 : cut);
                lastSpace = -1;
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    public static float Width(Font font, string s, float fontSize) => Raylib.MeasureTextEx(font, s, fontSize, 0f).X;
}
