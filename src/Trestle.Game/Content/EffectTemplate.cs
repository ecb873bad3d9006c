using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Content;

/// <summary>
/// A short particle burst: colour, particle count, emission radius (beam effects replace it by
/// half the beam's length) and how long it plays, in seconds, before it hides itself.
/// </summary>
public sealed record EffectTemplate(Color Color, int Count, float Radius, float Duration, float Speed = 2f, float Size = 0.15f, bool Upward = false);
