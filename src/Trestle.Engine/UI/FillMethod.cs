namespace Trestle.Engine;

/// <summary>
/// How <see cref="Image.FillAmount"/> cuts an image: from the left (or the right with origin 1),
/// from the bottom (or the top with origin 1), or around the centre starting at the top.
/// </summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
