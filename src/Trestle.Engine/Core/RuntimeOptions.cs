namespace Trestle.Engine;

/// <summary>What a host tells a new runtime: the persistent data folder and the screen size.</summary>
public sealed record RuntimeOptions(string DataFolder, int ScreenWidth = 1080, int ScreenHeight = 1920);
