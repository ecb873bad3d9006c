using Raylib_cs;
using Trestle.Engine;

namespace Trestle.Desktop;

/// <summary>The game's keys and the raylib keys they are read from.</summary>
internal static class KeyMap
{
    private static readonly string[] DigitNames = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };

    /// <summary>Every game key but <see cref="Key.None"/>; the names match raylib's except the digits.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .Select(k => (k, Enum.Parse<KeyboardKey>(k is >= Key.Digit0 and <= Key.Digit9 ? DigitNames[k - Key.Digit0] : k.ToString())))
        .ToArray();
}
