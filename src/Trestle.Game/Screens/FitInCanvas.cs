using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>
/// Keeps a card or a group of a menu whole on a canvas of any shape: placed at one anchor in a portrait canvas
/// and at another in a landscape one, within its share of the canvas, and scaled down (never up) until it fits
/// there inside the margin. A group at an edge keeps the margin from it (and the clearance from the top); its
/// offset from the anchor scales with it. Added by <see cref="ScreenKit.Fit"/>.
/// </summary>
public sealed class FitInCanvas : Component
{
    public const float Margin = 30f;

    public Vector2 portraitAnchor = new(0.5f, 0.5f);
    public Vector2 portraitOffset;
    public Vector2 portraitRoom = Vector2.One;
    public Vector2 landscapeAnchor = new(0.5f, 0.5f);
    public Vector2 landscapeOffset;

    /// <summary>The share of the canvas's width and height the group may take.</summary>
    public Vector2 landscapeRoom = Vector2.One;

    /// <summary>Canvas units kept clear at the top, for the bar of buttons over the screen.</summary>
    public float topClearance;

    /// <summary>More clearance at the top of a portrait canvas only, where the screen's corner controls stand over a card's top.</summary>
    public float portraitTopClearance;

    private Vector2 _fittedFor;

    protected override void OnEnable() => Fit();

    protected override void Update()
    {
        if (GameObject.GetComponentInParent<Canvas>() is { } canvas && canvas.Size != _fittedFor) Fit();
    }

    public void Fit()
    {
        if (GameObject.GetComponent<RectTransform>() is not { } rect || GameObject.GetComponentInParent<Canvas>() is not { } canvas) return;
        var size = canvas.Size;
        _fittedFor = size;
        bool landscape = size.X > size.Y;
        var anchor = landscape ? landscapeAnchor : portraitAnchor;
        float clearance = landscape ? topClearance : topClearance + portraitTopClearance;
        var room = (landscape ? landscapeRoom : portraitRoom) * size - new Vector2(2 * Margin, 2 * Margin + clearance);
        float scale = Math.Min(1f, Math.Min(room.X / rect.Size.X, room.Y / rect.Size.Y));
        rect.Anchor = anchor;
        rect.Pivot = new Vector2(Edge(anchor.X) ?? 0.5f, Edge(anchor.Y) ?? 0.5f);
        var inset = new Vector2(anchor.X <= 0f ? Margin : anchor.X >= 1f ? -Margin : 0f,
            anchor.Y <= 0f ? Margin : anchor.Y >= 1f ? -Margin - clearance : -clearance / 2);
        rect.AnchoredPosition = (landscape ? landscapeOffset : portraitOffset) * scale + inset;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static float? Edge(float a) => a <= 0f ? 0f : a >= 1f ? 1f : null;
}
