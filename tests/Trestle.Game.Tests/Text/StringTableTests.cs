using System.Text.RegularExpressions;
using Trestle.Game.Language;

namespace Trestle.Game.Tests.Text;

/// <summary>The shipped tables: the Chinese one holds the game's own texts as they stand, the English one translates every key.</summary>
public class StringTableTests
{
    /// <summary>The game's own texts, exact to the space, by the key that shows them.</summary>
    private static readonly (string Key, string Text)[] GameTexts =
    {
        ("level.title", "关卡{0}"),
        ("complete.scoreStart", "分数 0"),
        ("complete.score", "分数:{0}"),
        ("complete.videoReward", "得 {0}"),
        ("complete.multiplier", "{0}x"),
        ("notice.cannotDelete", "           删除不了.                 ."),
        ("notice.notEnoughCoins", "金币不足!    "),
        ("notice.unableToDraw", "Unable to draw!"),
        ("notice.unableToDrawHere", "Unable to draw here!"),
        ("notice.unableToConnect", "Unable to connect this point!"),
        ("notice.budgetExceededDelete", "Budget exceeded!\n Double tap an element to delete it!"),
        ("notice.budgetExceeded", "Budget exceeded!"),
        ("praise.0", "优秀!   "),
        ("praise.1", "漂亮! "),
        ("praise.2", "极好的!"),
        ("praise.3", "很棒"),
        ("fall.unlock", "在通过{0}关卡后解锁                 "),
        ("rank.title.0", "学徒  "),
        ("rank.title.1", "Builder"),
        ("rank.title.2", "Amateur"),
        ("rank.title.3", "Architector"),
        ("rank.title.4", "Expert"),
        ("rank.title.5", "Engineer"),
        ("rank.title.6", "Master"),
        ("rank.title.7", "Grand master"),
        ("rank.title.8", "Constructor"),
        ("rank.title.9", ""),
        ("rank.place", "#{0}"),
        ("upgrade.multiplier", "{0:0.0}X"),
        ("upgrade.level", "lvl.{0}"),
        ("daily.day", "Day {0}"),
        ("daily.login", " login"),
        ("daily.skin", " skin"),
    };

    private static readonly Regex Placeholder = new(@"\{(\d+)(:[^}]*)?\}");

    /// <summary>Han characters, CJK punctuation and full-width forms: what an English player must not see.</summary>
    public static bool HasChinese(string text) => text.Any(c => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF');

    [Fact]
    public void The_Chinese_table_holds_the_game_texts_exactly_as_they_stand()
    {
        var zh = Tables.Read(Texts.Chinese);
        var wrong = GameTexts.Where(t => !zh.TryGetValue(t.Key, out var text) || text != t.Text)
            .Select(t => $"{t.Key}: expected \"{t.Text}\", found {(zh.TryGetValue(t.Key, out var text) ? $"\"{text}\"" : "nothing")}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_English_table_translates_every_key_without_a_Chinese_character()
    {
        var en = Tables.Read(Texts.English);
        var zh = Tables.Read(Texts.Chinese);
        Assert.Equal(zh.Keys.Order(StringComparer.Ordinal), en.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(en.Where(e => HasChinese(e.Value)).Select(e => $"{e.Key}: {e.Value}"));
        Assert.Empty(en.Where(e => e.Value.Length == 0 && zh[e.Key].Length > 0).Select(e => e.Key));
        // The one text that is not Chinese yet reads as a fault in English.
        Assert.Equal("Apprentice", en["rank.title.0"]);
    }

    [Fact]
    public void Both_tables_fill_the_same_placeholders()
    {
        var en = Tables.Read(Texts.English);
        var zh = Tables.Read(Texts.Chinese);
        string Holes(string text) => string.Join(",", Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));
        Assert.Empty(en.Keys.Where(k => Holes(en[k]) != Holes(zh[k])).Select(k => $"{k}: \"{en[k]}\" / \"{zh[k]}\""));
        foreach (var text in en.Values.Concat(zh.Values))
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, 1, 2, 3);
    }

    /// <summary>A refusal written out in the code would show in English to a Chinese player: every notice comes from the tables.</summary>
    [Fact]
    public void No_notice_is_a_literal_in_the_code()
    {
        var source = Path.Combine(TextCatalogue.RepositoryRoot, "src", "Trestle.Game");
        var literal = new Regex("(ShowErrorVisual\\(\\s*|Refuse\\([^,()]+,\\s*)\\$?\"");
        var found = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => literal.Matches(TextCatalogue.WithoutComments(File.ReadAllText(f))).Select(m => $"{Path.GetFileName(f)}: {m.Value}"));
        Assert.Empty(found);
    }

    /// <summary>Keys built at run time (a prefix and a name) are checked by the walk over the screens, which fails on any key a table lacks.</summary>
    [Fact]
    public void Every_key_the_game_names_is_in_both_tables()
    {
        var source = Path.Combine(TextCatalogue.RepositoryRoot, "src", "Trestle.Game");
        var named = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => Regex.Matches(TextCatalogue.WithoutComments(File.ReadAllText(f)), "GameText\\.Of\\(\"([^\"]+)\"\\s*[,)]").Select(m => m.Groups[1].Value))
            .ToHashSet();
        Assert.InRange(named.Count, 50, 1000);
        foreach (var language in Texts.Languages)
            Assert.Empty(named.Except(Tables.Read(language).Keys).Select(k => $"{language}: {k}"));
    }
}
