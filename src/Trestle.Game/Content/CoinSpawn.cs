using System.Numerics;

namespace Trestle.Game.Content;

/// <summary>The sphere in which the bonus coin rain spawns.</summary>
public sealed record CoinSpawn(Vector3 Position, float Radius);
