namespace Trestle.Engine;

/// <summary>
/// A component a game has exactly one of. The managers of a scene are registered as it is built, and the parts
/// that use one find it by its type through <see cref="Runtime.Managers"/> (or <see cref="Component.Manager{T}"/>).
/// </summary>
public interface IManager;
