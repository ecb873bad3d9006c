/*
 * Gathers the characters that a font for the game would have to cover, each with the files that
 * use it. C# sources pass through a small scanner that drops comments and copies string and
 * character literals whole, while JSON content is parsed and walked recursively. The scanner is
 * also used on its own by the test that searches the sources for text keys.
 */
using System.Text.Json;
using System.Text;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Text;

/// <summary>
/// Every character beyond ASCII that the game can show: the text of its C# sources outside comments,
/// and every string of the content files.
/// </summary>
internal static class TextCatalogue
{
    /// <summary>Content files may hold comments and trailing commas.</summary>
    private static readonly JsonDocumentOptions ContentJson = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string RepositoryRoot => Content.ContentFolders.RepositoryRoot;

    /// <summary>Characters with the files they appear in, for a failure message that says where to look.</summary>
    public static SortedDictionary<int, SortedSet<string>> Collect()
    {
        var found = new SortedDictionary<int, SortedSet<string>>();
        void Add(string text, string file)
        {
            // Runes join surrogate pairs, so a character beyond 0xFFFF counts once under its real
            // code point.
            foreach (var rune in text.EnumerateRunes())
            {
                // Printable ASCII and the control characters below it are skipped.
                if (rune.Value <= 0x7E) continue;
                if (!found.TryGetValue(rune.Value, out var files)) found[rune.Value] = files = new SortedSet<string>(StringComparer.Ordinal);
                files.Add(Path.GetRelativePath(RepositoryRoot, file));
            }
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot, "src", "Trestle.Game"), "*.cs", SearchOption.AllDirectories))
            if (!IsBuildOutput(file)) Add(WithoutComments(File.ReadAllText(file, Encoding.UTF8)), file);
        // Malformed JSON throws here, so a broken content file stops the collection instead of
        // being left out of it.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot, "content"), "*.json", SearchOption.AllDirectories))
            foreach (var s in Strings(JsonDocument.Parse(File.ReadAllText(file, Encoding.UTF8), ContentJson).RootElement)) Add(s, file);
        return found;
    }

    /// <summary>C# source without its comments; literals are skipped whole, so "//" inside a string stays.</summary>
    public static string WithoutComments(string source)
    {
        var code = new StringBuilder(source.Length);
        int i = 0;
        while (i < source.Length)
        {
            // The scan stands at the newline afterwards, not past it, so the line break is kept:
            // "a // b", newline, "c" becomes "a ", newline, "c". A comment that is never closed
            // runs to the end of the source.
            if (string.CompareOrdinal(source, i, "//", 0, 2) == 0)
                i = source.IndexOf('\n', i) is var nl && nl < 0 ? source.Length : nl;
            else if (string.CompareOrdinal(source, i, "/*", 0, 2) == 0)
                i = source.IndexOf("*/", i + 2, StringComparison.Ordinal) is var e && e < 0 ? source.Length : e + 2;
            else if (source[i] is '"' or '\'')
            {
                int end = LiteralEnd(source, i);
                code.Append(source, i, end - i);
                i = end;
            }
            else code.Append(source[i++]);
        }
        return code.ToString();
    }

    /// <summary>
    /// Returns the index just past the literal that opens at i, or the end of the source if nothing
    /// closes it.
    /// </summary>
    private static int LiteralEnd(string s, int i)
    {
        char quote = s[i];
        // Counts the opening quotes to tell a raw literal from others. An empty string gives 2,
        // stays below 3, and is closed by its second quote in the loop below.
        int quotes = 1;
        while (quote == '"' && i + quotes < s.Length && s[i + quotes] == '"') quotes++;
        if (quotes >= 3) // a raw literal ends at the same run of quotes
        {
            int close = s.IndexOf(new string('"', quotes), i + quotes, StringComparison.Ordinal);
            return close < 0 ? s.Length : close + quotes;
        }
        // Looks back for the prefixes @ and @$; in $@ the @ stands right before the quote, so the
        // first test covers it.
        bool verbatim = quote == '"' && ((i >= 1 && s[i - 1] == '@') || (i >= 2 && s[i - 2] == '@' && s[i - 1] == '$'));
        // In a verbatim literal a doubled quote is content and a backslash is plain. Elsewhere a
        // backslash takes the next character with it, so \" does not close the string. A line
        // break ends an ordinary literal, which keeps a stray quote from swallowing the following
        // lines.
        for (int j = i + 1; j < s.Length;)
        {
            if (verbatim && j + 1 < s.Length && s[j] == '"' && s[j + 1] == '"') j += 2;
            else if (s[j] == quote) return j + 1;
            else if (s[j] == '\\' && !verbatim) j += 2;
            else if (s[j] == '\n' && !verbatim) return j;
            else j++;
        }
        return s.Length;
    }

    /// <summary>
    /// Property names are returned as well as string values, at any depth. Numbers, booleans and
    /// nulls give nothing.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    yield return p.Name;
                    foreach (var s in Strings(p.Value)) yield return s;
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    foreach (var s in Strings(item)) yield return s;
                break;
        }
    }

    /// <summary>
    /// The separators on both sides make only a whole folder name match, so a file called
    /// "object.cs" is still read.
    /// </summary>
    private static bool IsBuildOutput(string file) =>
        file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}");
}
