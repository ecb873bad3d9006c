using Raylib_cs;
using Trestle.Engine;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// Textures loaded once per path from the content folder. Paths are relative to it; one that is
/// missing, unreadable or reaches outside the folder gives no texture and one line in the log.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string _root;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public TextureCache(string contentRoot) => _root = Path.GetFullPath(contentRoot);

    public Texture2D? Get(string relativePath)
    {
        if (_textures.TryGetValue(relativePath, out var known)) return known;
        var loaded = Load(relativePath);
        _textures[relativePath] = loaded;
        return loaded;
    }

    private Texture2D? Load(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(_root, relativePath));
        if (Path.IsPathRooted(relativePath) || !full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning($"texture '{relativePath}' is not a path inside the content folder; drawing its colour only");
            return null;
        }
        if (!File.Exists(full))
        {
            Log.Warning($"texture '{relativePath}' not found under {_root}; drawing its colour only");
            return null;
        }
        // Tiled surfaces seen at a slant need mipmaps to stay calm. They are made from the picture before it goes to
        // the graphics side: a software renderer makes them on the card's side through shaders of its own, which
        // cost the first frame about 90 ms, and the picture is freed once the texture holds it.
        var image = Raylib.LoadImage(full);
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"texture '{relativePath}' could not be read; drawing its colour only");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>What the loaded textures take on the graphics side: four bytes a texel, a third more for the mipmaps.</summary>
    public long Bytes => _textures.Values.Sum(t => t is { } tex ? TextureBytes.Of(tex) * 4 / 3 : 0L);

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
