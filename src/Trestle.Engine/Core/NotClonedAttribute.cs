namespace Trestle.Engine;

/// <summary>Marks run-time state that a copy made from a template starts without (reset to its default).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
