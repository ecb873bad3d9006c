/*
 * Tags a parameter's kind, which the animator reads only to clear used triggers.
 */
namespace Trestle.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
