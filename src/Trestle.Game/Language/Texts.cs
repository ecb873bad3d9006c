using System.Globalization;
using System.Text;
using Trestle.Engine;

namespace Trestle.Game.Language;

/// <summary>
/// The string tables of the game's languages (content/text/en.json and zh.json) and the language they are
/// read in. A key missing from a table shows its English text and is logged once; a table that cannot be
/// read is logged and its language shows the English built into the game.
/// </summary>
public static class Texts
{
    public const string English = "en";
    public const string Chinese = "zh";
    public static readonly IReadOnlyList<string> Languages = [English, Chinese];

    /// <summary>The stored choice of language.</summary>
    public const string LanguageKey = "LANGUAGE";

    public const string Folder = "text";
    private const string BuiltInResource = "Trestle.Game.text.en.json";

    /// <summary>The English table as the game was built with it.</summary>
    public static IReadOnlyDictionary<string, string> BuiltInEnglish { get; } = ReadBuiltIn();

    /// <summary>The tables and the language of one game, kept by its runtime.</summary>
    private sealed class GameTexts
    {
        public readonly Dictionary<string, IReadOnlyDictionary<string, string>> Tables = new() { [English] = BuiltInEnglish, [Chinese] = BuiltInEnglish };
        public readonly HashSet<(string, string)> Reported = new();
        public string Current = English;
    }

    /// <summary>The texts outside every game (the labels of a template, until a game's copy of it wakes): the built-in English.</summary>
    private static readonly GameTexts Outside = new();

    private static GameTexts Of(Runtime? game) => game is null ? Outside : game.State<GameTexts>();

    /// <summary>The language <paramref name="game"/> shows.</summary>
    public static string CurrentOf(Runtime game) => Of(game).Current;

    public static bool IsLanguage(string language) => Languages.Contains(language);

    /// <summary>The language that follows <paramref name="language"/> in <see cref="Languages"/>, the first after the last.</summary>
    public static string After(string language) => Languages[(Languages.ToList().IndexOf(language) + 1) % Languages.Count];

    /// <summary>Reads every language's table of <paramref name="game"/> from the content folder.</summary>
    public static void Load(Runtime game, string contentRoot)
    {
        var texts = Of(game);
        texts.Reported.Clear();
        foreach (var language in Languages) texts.Tables[language] = Read(TablePath(contentRoot, language));
    }

    public static string TablePath(string contentRoot, string language) => Path.Combine(contentRoot, Folder, language + ".json");

    /// <summary>Shows every text of <paramref name="game"/> in <paramref name="language"/> from now on, the labels already built included.</summary>
    public static void Use(Runtime game, string language)
    {
        Of(game).Current = IsLanguage(language) ? language : English;
        foreach (var label in game.FindObjectsOfType<LocalizedText>(includeInactive: true)) label.Refresh();
    }

    /// <summary>The stored choice; on first launch the system's language, stored from then on.</summary>
    public static string Chosen(SettingsStore settings)
    {
        var stored = settings.GetString(LanguageKey);
        if (IsLanguage(stored)) return stored;
        var language = ForLocale(CultureInfo.CurrentUICulture);
        settings.SetString(LanguageKey, language);
        return language;
    }

    /// <summary>Chinese for every Chinese locale (zh, zh-CN, zh-Hant-TW …), English for all others.</summary>
    public static string ForLocale(CultureInfo culture) => culture.TwoLetterISOLanguageName == "zh" ? Chinese : English;

    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="game"/>'s language with <paramref name="args"/> in its
    /// placeholders; with no game, the built-in English.
    /// </summary>
    public static string Format(Runtime? game, string key, params object[] args)
    {
        var texts = Of(game);
        var text = Lookup(texts, key);
        if (args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            ReportOnce(texts, key, $"the text '{text}' has placeholders its {args.Length} value(s) do not fill");
            return BuiltInEnglish.TryGetValue(key, out var english) ? string.Format(CultureInfo.InvariantCulture, english, args) : key;
        }
    }

    /// <summary>True when <paramref name="game"/>'s English table (or the built-in English) has <paramref name="key"/>.</summary>
    public static bool Knows(Runtime game, string key) => Of(game).Tables[English].ContainsKey(key) || BuiltInEnglish.ContainsKey(key);

    private static string Lookup(GameTexts texts, string key)
    {
        if (texts.Tables[texts.Current].TryGetValue(key, out var text)) return text;
        ReportOnce(texts, key, "no such text; shown in English");
        if (texts.Tables[English].TryGetValue(key, out text) || BuiltInEnglish.TryGetValue(key, out text)) return text;
        return key;
    }

    private static void ReportOnce(GameTexts texts, string key, string problem)
    {
        if (texts != Outside && texts.Reported.Add((texts.Current, key))) Log.Warning($"text '{key}' ({texts.Current}): {problem}");
    }

    private static IReadOnlyDictionary<string, string> Read(string path)
    {
        try
        {
            return TextTable.Parse(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"text table {path} cannot be read ({e.Message}); its language shows the built-in English");
            return BuiltInEnglish;
        }
    }

    private static Dictionary<string, string> ReadBuiltIn()
    {
        using var stream = typeof(Texts).Assembly.GetManifestResourceStream(BuiltInResource)
            ?? throw new InvalidOperationException($"the game was built without {BuiltInResource}");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return TextTable.Parse(reader.ReadToEnd());
    }
}
