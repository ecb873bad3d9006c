using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Content;

/// <summary>A physical coin of the bonus rain: a disc of this diameter and thickness, its mass, colour and worth in coins.</summary>
public sealed record CoinTemplate(float Diameter, float Thickness, float Mass, Color Color, int Value);
