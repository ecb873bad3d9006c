using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// How a surface looks: a colour and an optional texture (an image under content/ by relative
/// path) repeated <see cref="MainTextureScale"/> times and shifted by <see cref="MainTextureOffset"/>.
/// Materials are shared assets: copying an object keeps the same material, so a change to one
/// instance alone starts with <see cref="Clone"/>.
/// </summary>
public sealed class Material
{
    public Material(string name = "material", Color? color = null, string? texture = null)
    {
        Name = name;
        Color = color ?? Color.White;
        Texture = texture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }

    /// <summary>Path of the texture image relative to the content folder, or null for colour only.</summary>
    public string? Texture { get; set; }

    /// <summary>How many times the texture repeats across the surface in u and v.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; } = Vector2.Zero;

    /// <summary>How the surface is painted; a <see cref="SurfaceKind.Terrain"/> texture repeats <see cref="MainTextureScale"/> times a world unit.</summary>
    public SurfaceKind Surface { get; set; } = SurfaceKind.Lit;

    /// <summary>For terrain: the texture of its sides (a grassy bank's soil), by path as <see cref="Texture"/>; null: the same as the top.</summary>
    public string? SideTexture { get; set; }

    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => Name;
}
