using Trestle.Engine;

namespace Trestle.Game.Content;

/// <summary>
/// The fixed anchor: its diameter and mass (it is dynamic while riding on a base object), its
/// body colour, the colour of its mark (material slot 1) when drawable and when not, and the colours of the
/// ring behind it that marks it against any ground: the ring and its edge.
/// </summary>
public sealed record AnchorTemplate(float Size, float Mass, Color Color, Color PointColor, Color UndrawableColor, Color RingColor,
    Color RingEdgeColor);
