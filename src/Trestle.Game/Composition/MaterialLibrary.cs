using Trestle.Engine;
using Trestle.Game.Content;

namespace Trestle.Game.Composition;

/// <summary>The content's named materials as engine materials, one shared instance per name.</summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public MaterialLibrary(IReadOnlyDictionary<string, MaterialSpec> specs)
    {
        foreach (var (name, spec) in specs)
            _materials[name] = new Material(name, spec.Color, spec.Texture) { MainTextureScale = spec.Tiling, Surface = spec.Surface, SideTexture = spec.SideTexture };
    }

    /// <summary>The material of that name; names are checked when the content loads.</summary>
    public Material this[string name] =>
        _materials.TryGetValue(name, out var m) ? m : throw new KeyNotFoundException($"no material named '{name}' in the content");

    public static Material Plain(string name, Color color) => new(name, color);
}
