namespace Trestle.Engine;

/// <summary>
/// A switch from state <see cref="From"/> (null: from any other state) to <see cref="To"/> as soon as
/// every condition holds; with <see cref="HasExitTime"/> only once the current clip has played to its end.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, bool HasExitTime, IReadOnlyList<AnimatorCondition> Conditions);
