using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Language;

namespace Trestle.Game.Screens;

/// <summary>
/// Small helpers that build the screens' elements. The window's shorter side is 1080 canvas units, so a
/// portrait window is 1080 wide and at least as tall, and a landscape one 1080 high and at least as wide.
/// </summary>
public static class Ui
{
    public const float ReferenceShorterSide = 1080f;

    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Paper = Color.FromHex("#FFFFFF");
    public static readonly Color Accent = Color.FromHex("#F4A259");
    public static readonly Color Good = Color.FromHex("#5BB450");

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ShorterSide = ReferenceShorterSide;
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return canvas;
    }

    /// <summary>An empty rectangle anchored at <paramref name="anchor"/> of its parent, its pivot at <paramref name="position"/> from there.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle stretched over its whole parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float cornerRadius = 24f, Vector2? pivot = null)
    {
        var rect = Rect(parent, name, anchor, position, size, pivot);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = cornerRadius > 0 ? Sprite.RoundedRect(cornerRadius) : null;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, GameText text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var label = rect.GameObject.AddComponent<Text>();
        label.Show(text);
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a caption; the action runs on a click or on <paramref name="key"/>.</summary>
    public static Button Button(Transform parent, string name, GameText caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick, Key key = Key.None, float fontSize = 52f)
    {
        var image = Panel(parent, name, anchor, position, size, color, 32f);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.Key = key;
        button.OnClick.Add(onClick);
        if (!caption.IsEmpty) Label(image.Transform, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, Color.White);
        return button;
    }

    /// <summary>A one-shot pop: hidden at rest; its "play" state grows the object in, holds it and fades it out.</summary>
    public static Animator PopAnimator(GameObject target, float hold = 0.9f)
    {
        var idle = new AnimationClip("idle").Track("", AnimatedProperty.Opacity, AnimationCurve.Constant(0, 0.1f, 0f));
        var clip = new AnimationClip("pop")
            .Track("", AnimatedProperty.Scale, new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.12f, 1.1f), new Keyframe(0.2f, 1f)))
            .Track("", AnimatedProperty.Opacity, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.2f + hold, 1f), new Keyframe(0.5f + hold, 0f)));
        var animator = target.AddComponent<Animator>();
        animator.AddState("idle", idle);
        animator.AddState("play", clip);
        return animator;
    }
}
