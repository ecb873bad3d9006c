using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Content;

/// <summary>
/// A named environment: the sky's colour overhead and at the horizon, ground and water colours (no water means a
/// void under the gap) and the mood of its music.
/// </summary>
public sealed record EnvironmentLook(string Name, Color Sky, Color Ground, Color? Water, Color Horizon, MusicMood Mood);
