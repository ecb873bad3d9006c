namespace Trestle.Engine;

/// <summary>
/// One drawn element in draw order, with what its ancestors impose on it: the product of the
/// control groups' alphas, whether it may catch touches, and the clip rectangle in window pixels
/// of the scrolling lists it sits in (null for none).
/// </summary>
public readonly record struct UiNode(Graphic Graphic, Canvas Canvas, float Alpha, bool BlocksRaycasts, Rect? Clip)
{
    /// <summary>The graphic's colour with the group alpha and its button's tint applied.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Graphic.Color;
            var button = Graphic.GetComponentInParent<Button>();
            if (button is not null && button.Target == Graphic)
            {
                var t = button.Tint;
                c = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
            }
            return c with { A = c.A * Alpha };
        }
    }
}
