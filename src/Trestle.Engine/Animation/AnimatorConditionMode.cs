namespace Trestle.Engine;

/// <summary>How a condition tests a parameter: If and IfNot for bools and triggers, the rest against a threshold.</summary>
public enum AnimatorConditionMode { If, IfNot, Equals, NotEqual, Greater, Less }
