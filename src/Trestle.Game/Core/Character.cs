using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>Marks a human figure of the scenery; it has no behaviour of its own.</summary>
public sealed class Character : Component
{
}
