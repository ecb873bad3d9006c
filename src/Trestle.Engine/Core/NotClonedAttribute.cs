namespace Trestle.Engine;

/// <summary>Marks run-time state that a copy made from a template does not take over: it starts as in a newly made component.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
