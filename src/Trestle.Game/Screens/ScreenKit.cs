using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Language;

namespace Trestle.Game.Screens;

/// <summary>The screens' shared pieces: full-screen views, keyed buttons, the video badge, coin icons and star shapes.</summary>
public static class ScreenKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Color Dim = new(0.09f, 0.1f, 0.16f, 0.72f);
    public static readonly Color Video = Color.FromHex("#E5484D");
    public static readonly Color Blue = Color.FromHex("#3A86FF");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Muted = Color.FromHex("#8D93A5");

    /// <summary>A screen covering the whole canvas, hidden until a switch shows it; <paramref name="dim"/> darkens what is behind and catches its touches.</summary>
    public static GameObject View(Transform canvas, string name, bool dim)
    {
        var rect = Ui.Fill(canvas, name);
        if (dim)
        {
            var back = rect.GameObject.AddComponent<Image>();
            back.Color = Dim;
        }
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// Keeps <paramref name="group"/> whole on any canvas (see <see cref="FitInCanvas"/>): at its own anchor in a portrait
    /// canvas, with its built offset unless <paramref name="offset"/> replaces it, and at <paramref name="landscapeAnchor"/>
    /// (default: the same) in a landscape one.
    /// </summary>
    public static FitInCanvas Fit(Component group, Vector2? offset = null, Vector2? landscapeAnchor = null, Vector2? portraitRoom = null,
        Vector2? landscapeRoom = null, float topClearance = 0f)
    {
        var rect = group.GetComponent<RectTransform>()!;
        var fit = group.GameObject.AddComponent<FitInCanvas>();
        fit.portraitAnchor = rect.AnchorMin;
        fit.portraitOffset = offset ?? rect.AnchoredPosition;
        fit.portraitRoom = portraitRoom ?? Vector2.One;
        fit.landscapeAnchor = landscapeAnchor ?? fit.portraitAnchor;
        fit.landscapeOffset = landscapeAnchor is null ? fit.portraitOffset : Vector2.Zero;
        fit.landscapeRoom = landscapeRoom ?? Vector2.One;
        fit.topClearance = topClearance;
        fit.Fit();
        return fit;
    }

    /// <summary>
    /// An opaque card with a soft shadow under it; with <paramref name="fit"/> it is kept whole on any canvas, in the
    /// middle of a landscape one (its built offset dropped). Returns the card's face, where its contents go.
    /// </summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float radius = 56f, bool fit = true,
        float portraitTopClearance = 0f)
    {
        var holder = Ui.Rect(parent, name, anchor, position, size);
        // Layers a little wider and lower than the card, each faint, add up to a shadow that fades at its edge. The
        // layers and the face stretch with the holder, so that a card can change its height.
        for (int i = ShadowLayers; i >= 1; i--)
            Stretch(Ui.Panel(holder.Transform, "Shadow" + i, Center, new Vector2(0, -6f * i), Vector2.Zero, ShadowColor, radius + 4f * i), new Vector2(8f * i, 8f * i));
        var face = Stretch(Ui.Panel(holder.Transform, "Face", Center, Vector2.Zero, Vector2.Zero, Color.White, radius), Vector2.Zero);
        if (fit) Fit(holder, offset: Vector2.Zero).portraitTopClearance = portraitTopClearance;
        return face;
    }

    private static Image Stretch(Image image, Vector2 beyond)
    {
        var rect = image.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = beyond;
        return image;
    }

    private const int ShadowLayers = 4;
    private static readonly Color ShadowColor = new(0.05f, 0.06f, 0.1f, 0.09f);

    /// <summary>A button whose <paramref name="key"/> clicks it from the frame after it is shown.</summary>
    public static Button Button(Transform parent, string name, GameText caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick, Key key = Key.None, float fontSize = 52f)
    {
        var button = Ui.Button(parent, name, caption, anchor, position, size, color, onClick, Key.None, fontSize);
        if (key != Key.None)
        {
            var shortcut = button.GameObject.AddComponent<ShortcutKey>();
            shortcut.button = button;
            shortcut.key = key;
        }
        return button;
    }

    /// <summary>The mark of a control paid by a rewarded video: a small red screen with a play sign.</summary>
    public static GameObject VideoBadge(Transform parent, Vector2 anchor, Vector2 position, float size = 64f)
    {
        var badge = Ui.Panel(parent, "VideoIcon", anchor, position, new Vector2(size * 1.3f, size), Video, size * 0.25f);
        Ui.Label(badge.Transform, "Play", "▶", Center, new Vector2(size * 0.05f, 0), new Vector2(size, size), size * 0.6f, Color.White);
        return badge.GameObject;
    }

    public static Image Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var coin = Ui.Panel(parent, name, anchor, position, new Vector2(size, size), Gold, 0f);
        coin.Sprite = Sprite.Circle;
        var inner = Ui.Panel(coin.Transform, "Inner", Center, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), Color.FromHex("#F0A81C"), 0f);
        inner.Sprite = Sprite.Circle;
        return coin;
    }

    public static GameObject Star(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var star = Ui.Panel(parent, name, anchor, position, new Vector2(size, size), Gold, 0f);
        star.Sprite = Sprite.Circle;
        Ui.Label(star.Transform, "Mark", "★", Center, Vector2.Zero, new Vector2(size, size), size * 0.7f, Color.White);
        return star.GameObject;
    }

    /// <summary>
    /// A row of five dots on a stroke with the level numbers of a group of five levels, in bold digits large enough to
    /// read on a scaled-down header.
    /// </summary>
    public static (Image Stroke, Image[] Dots, Text[] Numbers) Indicator(Transform parent, Vector2 anchor, Vector2 position)
    {
        var row = Ui.Rect(parent, "Indicator", anchor, position, new Vector2(600, 84)).Transform;
        var stroke = Ui.Panel(row, "Stroke", Center, Vector2.Zero, new Vector2(560, 12), Color.White, 6f);
        var dots = new Image[5];
        var numbers = new Text[5];
        for (int i = 0; i < 5; i++)
        {
            dots[i] = Ui.Panel(row, "Dot" + i, Center, new Vector2(-240 + i * 120, 0), new Vector2(IndicatorDot, IndicatorDot), Color.White, 0f);
            dots[i].Sprite = Sprite.Circle;
            numbers[i] = Ui.Label(dots[i].Transform, "Number", (i + 1).ToString(), Center, Vector2.Zero, new Vector2(IndicatorDot, IndicatorDot), 44f, Ui.Ink);
            numbers[i].Bold = true;
        }
        return (stroke, dots, numbers);
    }

    private const float IndicatorDot = 80f;
}
