namespace Trestle.Engine;

/// <summary>A scene was built with <see cref="RequiredAttribute"/> fields left unset; <see cref="Fields"/> names each one.</summary>
public sealed class UnsetFieldsException : Exception
{
    public UnsetFieldsException(string scene, IReadOnlyList<string> fields)
        : base($"scene {scene} was built with {fields.Count} required field{(fields.Count == 1 ? "" : "s")} unset: {string.Join("; ", fields)}")
    {
        Fields = fields;
    }

    /// <summary>Each unset field as "object path: Component.field", for example "Managers: DrawControl.drawTrigger".</summary>
    public IReadOnlyList<string> Fields { get; }
}
