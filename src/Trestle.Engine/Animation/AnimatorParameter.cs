namespace Trestle.Engine;

/// <summary>A named animator parameter. Its value is kept as a float: bools and triggers as 0 or 1.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float Value);
