/*
 * Checks which string a text lookup gives when a table, a key or a placeholder is missing or bad.
 * Most tests write small tables with Content, load them into the runtime of their own headless
 * host, pick a language with Use and compare what Format returns. LoggedWarnings collects the log
 * lines meanwhile, so the fallback and its warning are checked together. The locale test needs no
 * table and only maps a culture to a language.
 */
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Language;
using Trestle.Game.Tests.Content;
using Trestle.Game.Tests.Text;

namespace Trestle.Game.Tests.Language;

/// <summary>How texts are looked up: placeholders, a key a table lacks, a table that cannot be read, the language of a locale.</summary>
public sealed class TextsTests : IDisposable
{
    // The language and tables belong to a game: each test has a runtime of its own.
    private readonly HeadlessHost _host = HeadlessHost.CreateTemporary();
    private readonly LoggedWarnings _warnings = new();

    public void Dispose()
    {
        // The warnings are disposed before the host, the reverse of the order in which the fields
        // are made.
        _warnings.Dispose();
        _host.Dispose();
    }

    /// <summary>A content folder holding only these two tables (null: no file).</summary>
    private static string Content(string? en, string? zh)
    {
        var root = ContentFolders.NewTemp();
        // WriteAllText does not create folders, so the table folder has to exist first, even when
        // neither table is written.
        Directory.CreateDirectory(Path.Combine(root, Texts.Folder));
        if (en is not null) File.WriteAllText(Texts.TablePath(root, Texts.English), en);
        if (zh is not null) File.WriteAllText(Texts.TablePath(root, Texts.Chinese), zh);
        return root;
    }

    [Fact]
    public void A_text_takes_its_values_and_a_key_the_table_lacks_shows_the_English_and_is_logged_once()
    {
        // The English table holds a comment and a trailing comma, neither of them strict JSON, so
        // the loader is run over both.
        Texts.Load(_host.Runtime, Content("""{ "score": "Score: {0}", "go": "GO", /* a comment */ }""", """{ "score": "分数:{0}" }"""));
        Texts.Use(_host.Runtime, Texts.Chinese);
        Assert.Equal("分数:30", Texts.Format(_host.Runtime, "score", 30));
        // Looked up twice on purpose: the single 'go' line asserted below then shows one warning
        // per key, not one per lookup.
        Assert.Equal(("GO", "GO"), (Texts.Format(_host.Runtime, "go"), Texts.Format(_host.Runtime, "go")));
        // With no text in either language the key itself comes back.
        Assert.Equal("nowhere", Texts.Format(_host.Runtime, "nowhere"));
        // Labels left by earlier games are relabelled too; only the keys looked up here count.
        Assert.Single(_warnings.Lines, m => m.Contains("'go' (zh)"));
        Assert.Single(_warnings.Lines, m => m.Contains("'nowhere' (zh)"));
        // No second Load is needed: both tables stay with the runtime and Use only switches
        // between them.
        Texts.Use(_host.Runtime, Texts.English);
        Assert.Equal("Score: 30", Texts.Format(_host.Runtime, "score", 30));
    }

    [Fact]
    public void A_text_whose_placeholders_its_values_do_not_fill_shows_the_English()
    {
        // The text asks for value 1, the second, but the lookup passes only value 0. Without an
        // English table "Level 4" has to come from the built-in texts.
        Texts.Load(_host.Runtime, Content(null, """{ "level.title": "关卡{1}" }"""));
        Texts.Use(_host.Runtime, Texts.Chinese);
        Assert.Equal("Level 4", Texts.Format(_host.Runtime, "level.title", 4));
        Assert.Contains(_warnings.Lines, m => m.Contains("level.title") && m.Contains("placeholders"));
    }

    /// <summary>
    /// The rows are an object that is not closed, an array in place of an object, a number in place
    /// of a text, and no file at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"level.title\": \"关卡{0}\"")]
    [InlineData("[\"关卡{0}\"]")]
    [InlineData("{ \"level.title\": 7 }")]
    [InlineData(null)]
    public void A_table_that_cannot_be_read_is_one_log_line_and_its_language_shows_the_built_in_English(string? broken)
    {
        // The loaded English says "Stage" and the built-in English says "Level", so the result
        // tells which of them answered: a broken Chinese table falls back to the built-in one.
        var root = Content("""{ "level.title": "Stage {0}" }""", broken);
        Texts.Load(_host.Runtime, root);
        Texts.Use(_host.Runtime, Texts.Chinese);
        Assert.Equal("Level 5", Texts.Format(_host.Runtime, "level.title", 5));
        // Assert.Single returns the one match, so the checks that follow read that same line.
        var line = Assert.Single(_warnings.Lines, m => m.Contains("cannot be read"));
        Assert.Contains(Texts.TablePath(root, Texts.Chinese), line);
        Assert.Contains("built-in English", line);
        Assert.DoesNotContain('\n', line);
        Texts.Use(_host.Runtime, Texts.English);
        Assert.Equal("Stage 5", Texts.Format(_host.Runtime, "level.title", 5));
    }

    /// <summary>
    /// Only the language part of the locale counts: region and script, as in zh-Hant-HK, do not
    /// change the choice.
    /// </summary>
    [Theory]
    [InlineData("zh", Texts.Chinese)]
    [InlineData("zh-CN", Texts.Chinese)]
    [InlineData("zh-TW", Texts.Chinese)]
    [InlineData("zh-Hant-HK", Texts.Chinese)]
    [InlineData("en-US", Texts.English)]
    [InlineData("fr-FR", Texts.English)]
    [InlineData("ja-JP", Texts.English)]
    [InlineData("", Texts.English)]
    public void Chinese_locales_choose_Chinese_and_all_others_English(string locale, string language) =>
        Assert.Equal(language, Texts.ForLocale(CultureInfo.GetCultureInfo(locale)));
}
