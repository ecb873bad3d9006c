/*
 * Tells a Sprite backed by a file Path (Texture) from the built-in shapes.
 */
namespace Trestle.Engine;

public enum SpriteKind { Texture, RoundedRect, Circle }
