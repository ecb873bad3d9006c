using Trestle.Engine;
using Trestle.Game.Publisher;

namespace Trestle.Game.Composition;

/// <summary>
/// What a launch is given besides the content: the level to start on (1-based; null keeps the stored one),
/// the publisher services (the local ones when null), the seed of the game's random numbers (null keeps the
/// runtime's: the clock's in play) and settings to store before the scenes load.
/// </summary>
public sealed record LaunchOptions
{
    public int? Level { get; init; }

    /// <summary>A language to show and keep as the player's choice (en, zh); null keeps the stored one.</summary>
    public string? Language { get; init; }

    /// <summary>A graphics quality to draw by and keep as the player's choice; null keeps the stored one.</summary>
    public GraphicsQuality? Quality { get; init; }
    public IPublisherServices? Services { get; init; }
    public int? Seed { get; init; }
    public Action<SettingsStore>? BeforeStart { get; init; }
}
