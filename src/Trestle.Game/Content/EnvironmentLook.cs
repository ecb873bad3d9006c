using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Content;

/// <summary>A named environment: sky, ground and water colours; no water means a void under the gap.</summary>
public sealed record EnvironmentLook(string Name, Color Sky, Color Ground, Color? Water);
