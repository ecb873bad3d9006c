namespace Trestle.Engine;

/// <summary>How the desktop paints a material beyond its colour and texture.</summary>
public enum SurfaceKind
{
    /// <summary>The texture as the mesh's own coordinates lay it out.</summary>
    Lit,

    /// <summary>The texture laid over the shape in world units from above and from the sides, so big and small banks show the same grain.</summary>
    Terrain,

    /// <summary>Moving waves that mirror the sky and glint in the sun.</summary>
    Water,
}
