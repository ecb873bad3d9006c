using Trestle.Engine;
using System.Globalization;

namespace Trestle.Game.Language;

/// <summary>
/// A text as a label shows it: either a key of the string tables with the values for its placeholders,
/// resolved in the current language each time it is shown, or a literal (a number, a name) shown as it is.
/// A string converts to a literal; <c>+</c> joins two texts into one.
/// </summary>
public sealed class GameText
{
    private readonly string? _key;
    private readonly string _literal;
    private readonly object[] _args;
    private readonly GameText? _next;

    private GameText(string? key, string literal, object[] args, GameText? next)
    {
        _key = key;
        _literal = literal;
        _args = args;
        _next = next;
    }

    public static GameText Of(string key, params object[] args) => new(key, "", args, null);

    /// <summary>The text of <paramref name="key"/> where the tables have it, else <paramref name="literal"/>: names that content may add, such as a new beam type's.</summary>
    public static GameText OfOr(Runtime game, string key, string literal) => Texts.Knows(game, key) ? Of(key) : literal;

    public static implicit operator GameText(string literal) => new(null, literal, [], null);

    public static GameText operator +(GameText first, GameText second) =>
        new(first._key, first._literal, first._args, first._next is null ? second : first._next + second);

    public bool IsEmpty => _key is null && _literal.Length == 0 && _next is null;

    /// <summary>True when some part comes from the tables, so the label must follow a change of language.</summary>
    public bool IsLocalized => _key is not null || _next?.IsLocalized == true;

    /// <summary>The text in <paramref name="game"/>'s language; with no game, in the built-in English.</summary>
    public string Resolve(Runtime? game) => (_key is null ? _literal : Texts.Format(game, _key, _args)) + _next?.Resolve(game);

    public override string ToString() => _key is null ? _literal : string.Format(CultureInfo.InvariantCulture, "{0}({1})", _key, string.Join(", ", _args));
}
