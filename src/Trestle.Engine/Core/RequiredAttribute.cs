namespace Trestle.Engine;

/// <summary>
/// Marks a reference field that the scene must set while it is built. A loaded scene with such a field left null, on
/// one of its objects or on a template one of them refers to, fails at once with <see cref="UnsetFieldsException"/>,
/// naming the object and the field, instead of a null reference somewhere in play later.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
}
