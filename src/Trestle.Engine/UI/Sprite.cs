namespace Trestle.Engine;

/// <summary>What an <see cref="Image"/> shows: an image file under content/ by relative path, or a built-in shape in the image's colour.</summary>
public sealed record Sprite(SpriteKind Kind, string? Path = null, float CornerRadius = 0f)
{
    public static Sprite FromFile(string path) => new(SpriteKind.Texture, path);

    /// <summary>A rectangle with corners rounded by <paramref name="cornerRadius"/> canvas units.</summary>
    public static Sprite RoundedRect(float cornerRadius) => new(SpriteKind.RoundedRect, null, cornerRadius);

    /// <summary>An ellipse filling the rectangle.</summary>
    public static readonly Sprite Circle = new(SpriteKind.Circle);
}
