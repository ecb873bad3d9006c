namespace Trestle.Engine;

/// <summary>
/// A text label drawn in its rectangle with the game's font. <see cref="FontSize"/> is the line
/// height in canvas units. Labels do not catch touches unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines that do not fit the rectangle's width (at spaces, or between any two characters of Chinese).</summary>
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;
}
