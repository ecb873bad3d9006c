using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>A marker on the start-up scene's object; it has no behaviour.</summary>
public sealed class ForcePreload : Component
{
}
