namespace Trestle.Engine;

/// <summary>
/// What a host tells a new runtime: the persistent data folder, the screen size and the seed of the game's random
/// numbers (null: unseeded, so that every launch differs).
/// </summary>
public sealed record RuntimeOptions(string DataFolder, int ScreenWidth = 1080, int ScreenHeight = 1920, int? Seed = null);
