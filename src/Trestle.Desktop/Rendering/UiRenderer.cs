/*
 * Turns the nodes that UiTree collects into raylib calls, anew each frame. Draw stores the
 * window's height first, because the layout counts y up from the bottom while raylib counts it
 * down from the top, and the drawing methods flip through that field. Each node then goes to
 * DrawImage or DrawText, which work out its pixels and set their clip through SetScissor just
 * before drawing. Textures and wrapped lines are kept between frames; positions are worked out
 * again each time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Trestle.Engine;
using Image = Trestle.Engine.Image;
using Rect = Trestle.Engine.Rect;
using Trestle.Game.Core.Device;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// Draws every canvas over the scene in the UI's draw order: images (colour, picture or built-in
/// shape, cut by their fill amount), texts in the given font, each with its control groups' opacity
/// and its button's normal, pressed or disabled tint, clipped to the scrolling lists they sit in.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly TextureCache _textures;
    /// <summary>
    /// Borrowed: Dispose does not unload it, so it must outlive this renderer.
    /// </summary>
    private readonly Font _font;
    /// <summary>
    /// Keyed weakly by the Text object, so an entry does not keep a discarded text alive.
    /// </summary>
    private readonly ConditionalWeakTable<Text, WrappedText> _wrapped = new();
    /// <summary>
    /// The scissor now in force in raylib, null for none. Only SetScissor may change either, or the
    /// two fall out of step and a needed change is skipped.
    /// </summary>
    private Rectangle? _scissor;
    private int _height;

    private sealed record WrappedText(string Value, float Width, float Size, bool Wrap, List<string> Lines);

    public long TextureBytes => _textures.Bytes;

    public UiRenderer(string contentRoot, Font font)
    {
        _textures = new TextureCache(contentRoot);
        _font = font;
        // The font is drawn at many sizes: smooth scaling reads better than the nearest texel.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        _height = height;
        foreach (var node in UiTree.Collect(runtime))
        {
            var color = node.DrawColor;
            if (color.A <= 0f) continue;
            switch (node.Graphic)
            {
                case Image image: DrawImage(image, node.Clip, color.ToRaylib()); break;
                case Text text: DrawText(text, node.Clip, color.ToRaylib()); break;
            }
        }
        // Ends the last node's clip; otherwise it would also cut whatever is drawn after the UI.
        SetScissor(null);
        // Everything reaches the frame now, so that a screen capture taken before the frame ends holds it.
        Rlgl.DrawRenderBatchActive();
    }

    // ---- images ------------------------------------------------------------------------------

    private void DrawImage(Image image, Rect? clip, Raylib_cs.Color color)
    {
        var rt = image.RectTransform!;
        var rect = rt.ScreenRect;
        var sprite = image.Sprite;
        Texture2D? texture = sprite is { Kind: SpriteKind.Texture, Path: { } path } ? _textures.Get(path) : null;
        if (texture is { } tex && image.PreserveAspect) rect = Image.FitAspect(rect, tex.Width / (float)tex.Height);

        float rotation = rt.CanvasRotation;
        // Turned images leave here as plain quads, so the small tolerance keeps practically
        // upright ones on the path below, where rounded corners and ellipses are drawn.
        if (MathF.Abs(rotation) > 0.01f && image.FillAmount >= 1f)
        {
            SetScissor(clip);
            DrawRotated(rt, texture, color, rotation);
            return;
        }
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            SetScissor(clip);
            DrawRadial(image, rect, texture, color);
            return;
        }
        var part = image.FilledPart(rect);
        if (part.Width <= 0f || part.Height <= 0f) return;
        // A partial fill only narrows the scissor. The image is still drawn over its whole
        // rectangle, so the picture is cut off rather than squeezed into the filled part.
        SetScissor(image.FillAmount < 1f ? clip.Intersect(part) : clip);
        var dst = ToTopLeft(rect);
        switch (sprite?.Kind)
        {
            // A picture that could not be loaded fails this guard and falls to the default case, a
            // rectangle in the node's colour.
            case SpriteKind.Texture when texture is { } t:
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dst, Vector2.Zero, 0f, color);
                break;
            case SpriteKind.RoundedRect:
                float radius = sprite.CornerRadius * rt.ScaleFactor;
                if (image.Outline > 0f)
                {
                    // The band lies inside the rectangle: its outer edge is the shape's edge.
                    float band = image.Outline * rt.ScaleFactor;
                    // Raylib grows the band outward from the rectangle it is given, so that
                    // rectangle is inset first: with a width of 100 and a band of 4, the inner one
                    // is 92 wide and the band fills it back to 100. The corner radius shrinks by
                    // the same band to keep both edges concentric.
                    var inner = new Rectangle(dst.X + band, dst.Y + band, dst.Width - 2 * band, dst.Height - 2 * band);
                    float innerRadius = Math.Max(0f, radius - band);
                    Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(innerRadius, inner), 8, band, color);
                }
                else Raylib.DrawRectangleRounded(dst, Roundness(radius, dst), 8, color);
                break;
            case SpriteKind.Circle:
                Raylib.DrawEllipse((int)(dst.X + dst.Width / 2), (int)(dst.Y + dst.Height / 2), dst.Width / 2, dst.Height / 2, color);
                break;
            default:
                Raylib.DrawRectangleRec(dst, color);
                break;
        }
    }

    /// <summary>
    /// Converts a radius in pixels to raylib's roundness, a share of half the shorter side: radius
    /// 10 in a 100 by 40 rectangle gives 20 / 40 = 0.5. The floor of 1 avoids dividing by zero.
    /// </summary>
    private static float Roundness(float radius, Rectangle r) => Math.Clamp(2f * radius / Math.Max(1f, Math.Min(r.Width, r.Height)), 0f, 1f);

    /// <summary>A turned picture or rectangle, about its centre; built-in shapes turn as plain rectangles.</summary>
    private void DrawRotated(RectTransform rt, Texture2D? texture, Raylib_cs.Color color, float rotation)
    {
        var m = rt.LocalToCanvasMatrix;
        float s = rt.ScaleFactor;
        // The lengths of the matrix's two axis rows give its scale without its rotation, which is
        // passed to raylib separately.
        var size = rt.Size * new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()) * s;
        var centre = Vector2.Transform(rt.Rect.Center, m) * s;
        // X and Y hold the centre, not a corner: raylib puts the origin, here half the size, on
        // that point and turns about it.
        var dst = new Rectangle(centre.X, _height - centre.Y, size.X, size.Y);
        // The UI turns counter-clockwise with y up; raylib turns clockwise with y down.
        if (texture is { } t) Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dst, size / 2f, -rotation, color);
        else Raylib.DrawRectanglePro(dst, size / 2f, -rotation, color);
    }

    /// <summary>A pie cut: the share of the image swept from the top, clockwise or not, as a fan of triangles.</summary>
    private void DrawRadial(Image image, Rect rect, Texture2D? texture, Raylib_cs.Color color)
    {
        float sweep = image.FillAmount * MathF.Tau;
        if (sweep <= 0f) return;
        bool ellipse = image.Sprite?.Kind == SpriteKind.Circle;
        var centre = rect.Center;
        var half = rect.Size / 2f;
        // A step spans at most 3 degrees, so a quarter fill takes about 30 triangles.
        int steps = Math.Max(2, (int)MathF.Ceiling(sweep / (MathF.PI / 60f)));
        Vector2 At(int i)
        {
            float a = MathF.PI / 2f + (image.FillClockwise ? -1f : 1f) * sweep * i / steps;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (ellipse) return centre + dir * half;
            // Distance from the centre to the rectangle's edge along dir: the nearer of the side
            // and the top or bottom. With half sizes 50 and 20 at 45 degrees these are 70.7 and
            // 28.3, so the point is (20, 20) from the centre. A direction parallel to an edge
            // never meets it and counts as infinitely far.
            float k = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue);
            return centre + dir * k;
        }
        // Culling applies when the batch is flushed, not when vertices are queued. Earlier shapes
        // are flushed before it is switched off, and the fan before it is switched on again. It
        // must be off because the fan's winding reverses with FillClockwise.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        // After Begin: a change of draw mode resets the batch's texture.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < steps; i++)
        {
            Vertex(centre, rect);
            Vertex(At(i), rect);
            Vertex(At(i + 1), rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Vertex(Vector2 p, Rect rect)
    {
        // Rlgl attaches the current texture coordinate to the next vertex, so this comes first.
        // The vertical one is flipped because y runs up here while the picture's rows run down.
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, 1f - (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    // ---- texts -------------------------------------------------------------------------------

    private void DrawText(Text text, Rect? clip, Raylib_cs.Color color)
    {
        if (text.Value.Length == 0) return;
        var rt = text.RectTransform!;
        var rect = rt.ScreenRect;
        var m = rt.LocalToCanvasMatrix;
        float size = text.FontSize * rt.ScaleFactor * new Vector2(m.M21, m.M22).Length();
        if (size < 1f) return;
        var lines = Lines(text, rect.Width, size);
        float lineHeight = size * text.LineSpacing;
        // The last line adds only its own size, without spacing: three lines of size 20 at spacing
        // 1.5 take 20 + 2 * 30 = 80.
        float blockHeight = size + lineHeight * (lines.Count - 1);
        var top = ToTopLeft(rect);
        // Alignment counts row by row through a three by three grid: 5 gives column 2, row 1,
        // which is right and middle.
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float y = row switch
        {
            0 => top.Y,
            1 => top.Y + (top.Height - blockHeight) / 2f,
            _ => top.Y + top.Height - blockHeight,
        };
        SetScissor(clip);
        foreach (var line in lines)
        {
            float w = TextLayout.Width(_font, line, size);
            float x = column switch
            {
                0 => top.X,
                1 => top.X + (top.Width - w) / 2f,
                _ => top.X + top.Width - w,
            };
            // Whole pixels keep the glyphs crisp. Only the drawn position is rounded, so y gathers
            // no rounding error from line to line.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            Raylib.DrawTextEx(_font, line, at, size, 0f, color);
            // Bold is the same line drawn again, shifted right by a 24th of its size but at least
            // one pixel: 2 pixels at size 48.
            if (text.Bold) Raylib.DrawTextEx(_font, line, at + new Vector2(Math.Max(1f, size / 24f), 0f), size, 0f, color);
            y += lineHeight;
        }
    }

    private List<string> Lines(Text text, float width, float size)
    {
        // Wrapping measures the text over and over, so the lines are reused until a value they
        // depend on changes. Exact float comparison suffices, since an unchanged layout yields the
        // same numbers. The list is shared with the cache, so callers must not alter it.
        if (_wrapped.TryGetValue(text, out var w) && w.Value == text.Value && w.Width == width && w.Size == size && w.Wrap == text.Wrap)
            return w.Lines;
        var lines = TextLayout.Wrap(_font, text.Value, size, width, text.Wrap);
        _wrapped.AddOrUpdate(text, new WrappedText(text.Value, width, size, text.Wrap, lines));
        return lines;
    }

    // ---- clipping ----------------------------------------------------------------------------

    private Rectangle ToTopLeft(Rect r) => new(r.X, _height - r.YMax, r.Width, r.Height);

    private void SetScissor(Rect? clip)
    {
        Rectangle? wanted = clip is { } c ? ToTopLeft(c) : null;
        // Neighbouring nodes often share a clip, and each scissor change makes raylib flush its
        // batch.
        if (wanted.Equals(_scissor)) return;
        if (_scissor is not null) Raylib.EndScissorMode();
        _scissor = wanted;
        if (wanted is { } s)
        {
            // Rounds outward so that partly covered edge pixels stay visible: from 10.4 to 30.7
            // becomes 10 to 31, a width of 21.
            int x0 = (int)MathF.Floor(s.X), y0 = (int)MathF.Floor(s.Y);
            Raylib.BeginScissorMode(x0, y0, (int)MathF.Ceiling(s.X + s.Width) - x0, (int)MathF.Ceiling(s.Y + s.Height) - y0);
        }
    }

    public void Dispose() => _textures.Dispose();
}
