using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.Screens.Complete;

/// <summary>
/// Where the praise word pops up at a level's end: in a portrait canvas in the band between the controls at the top
/// and the complete card, in a landscape one in the room beside the card, its size cut to that room. Never clipped by
/// the window's edge, never over the card.
/// </summary>
public sealed class PraisePlace : Component
{
    /// <summary>Canvas units from a portrait canvas's top to the band: the row of home and replay stands above.</summary>
    public const float PortraitTop = 400f;

    public const float Height = 160f;
    public const float FullSize = 120f;

    /// <summary>The font size a line of praise needs per canvas unit of width, with room for the longest word.</summary>
    private const float WidthPerSize = 5.8f;

    public RectTransform card = null!;
    public Text praise = null!;

    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);

    protected override void LateUpdate()
    {
        if (!praise.GameObject.ActiveInHierarchy || praise.RectTransform is not { } rect || rect.Canvas is not { } canvas) return;
        var size = canvas.Size;
        float margin = FitInCanvas.Margin;
        float width;
        if (size.X > size.Y)
        {
            float beside = (size.X - card.Size.X * card.Transform.LocalScale.X) / 2f;
            width = Math.Max(0f, beside - 2 * margin);
            rect.Anchor = LeftMiddle;
            rect.AnchoredPosition = new Vector2(beside / 2f, 0f);
        }
        else
        {
            width = size.X - 2 * margin;
            rect.Anchor = TopMiddle;
            rect.AnchoredPosition = new Vector2(0f, -PortraitTop - Height / 2f);
        }
        rect.SizeDelta = new Vector2(width, Height);
        praise.FontSize = Math.Min(FullSize, width / WidthPerSize);
    }
}
