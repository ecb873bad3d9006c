using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>
/// Base of the game's managers: one per game, registered as the scene that holds it is built, and found by the parts
/// that use it through their game (<see cref="Component.Manager{T}"/>). Nothing makes a manager on a look-up.
/// </summary>
public abstract class Singleton<T> : Component, IManager where T : Singleton<T>;
