using Trestle.Engine;

namespace Trestle.Game.Core.Device;

/// <summary>
/// The player's graphics quality, stored by name ("auto", "low", "medium", "high"); a stored value that is missing or
/// not one of them reads as Auto. The settings menu steps through them; <c>--quality</c> stores one before start-up.
/// </summary>
public static class GraphicsChoice
{
    public const string Key = "QUALITY";

    /// <summary>The order a press of the settings button steps through.</summary>
    public static readonly GraphicsQuality[] Order = { GraphicsQuality.Auto, GraphicsQuality.Low, GraphicsQuality.Medium, GraphicsQuality.High };

    public static string NameOf(GraphicsQuality quality) => quality.ToString().ToLowerInvariant();

    /// <summary>The quality of <paramref name="name"/>, or none when it names no quality.</summary>
    public static GraphicsQuality? Parse(string name)
    {
        foreach (var q in Order)
            if (NameOf(q) == name) return q;
        return null;
    }

    public static GraphicsQuality Stored(SettingsStore store) => Parse(store.GetString(Key)) ?? GraphicsQuality.Auto;

    /// <summary>The text key of the quality's name in the string tables.</summary>
    public static string TextKey(GraphicsQuality quality) => "quality." + NameOf(quality);

    /// <summary>Stores <paramref name="quality"/> in <paramref name="settings"/> and asks the game's window to draw by it at once.</summary>
    public static void Choose(GraphicsQuality quality, SettingsStore settings, Screen screen)
    {
        settings.SetString(Key, NameOf(quality));
        screen.Quality = quality;
    }

    /// <summary>The quality after the window's current one, stored and applied.</summary>
    public static GraphicsQuality Next(SettingsStore settings, Screen screen)
    {
        var next = Order[(Array.IndexOf(Order, screen.Quality) + 1) % Order.Length];
        Choose(next, settings, screen);
        return next;
    }
}
