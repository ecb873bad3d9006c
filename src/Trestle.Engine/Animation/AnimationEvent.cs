namespace Trestle.Engine;

/// <summary>
/// A call made when a clip's time passes <see cref="Time"/>: the method <see cref="FunctionName"/>
/// on every component of the animator's object that has it, without an argument or with
/// <see cref="Argument"/> (an int, float, string or bool) when the method takes one.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
