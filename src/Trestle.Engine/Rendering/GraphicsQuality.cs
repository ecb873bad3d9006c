namespace Trestle.Engine;

/// <summary>
/// How much the window draws: <see cref="High"/> everything (sharp shadows, moving water, the onlookers, every
/// particle, smoothed edges), <see cref="Low"/> the least a level needs to be played, <see cref="Auto"/> High until
/// the first seconds of play show that the machine has no time to spare, then a step lower.
/// </summary>
public enum GraphicsQuality
{
    Auto,
    Low,
    Medium,
    High,
}
