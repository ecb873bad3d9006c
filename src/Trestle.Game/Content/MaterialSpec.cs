using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Content;

/// <summary>
/// A named look for surfaces: a colour, an optional texture (a path under the content folder;
/// null draws the plain colour), the texture's main tiling (x across, y along a beam's length; for a
/// terrain surface, repeats a world unit), how the surface is painted and, for terrain, the texture of its sides.
/// </summary>
public sealed record MaterialSpec(string Name, Color Color, string? Texture, Vector2 Tiling, SurfaceKind Surface = SurfaceKind.Lit, string? SideTexture = null);
