using System.Globalization;
using System.Numerics;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Checks;

/// <summary>
/// A spot a stroke can begin or end at: a point of the level that is there from the start (an anchor or an
/// end of a prebuilt beam), or a free spot of the build plane, which becomes a joint once a stroke ends there.
/// </summary>
public sealed record SketchNode(string Name, Vector3 Position, bool IsPoint, bool Drawable);

/// <summary>One stroke of a sketch, from node <see cref="From"/> to node <see cref="To"/>.</summary>
public sealed record SketchStroke(int From, int To, BeamType Type);

/// <summary>A bridge as a player draws it: strokes in order over a level's nodes.</summary>
public sealed record BridgeSketch(IReadOnlyList<SketchStroke> Strokes)
{
    public int Beams => Strokes.Count;

    public BridgeSketch WithTypes(IReadOnlyList<BeamType> types) =>
        new(Strokes.Select((s, i) => s with { Type = types[i] }).ToList());

    /// <summary>The same bridge whatever the order or direction of its strokes.</summary>
    public string Key() => string.Join(";", Strokes.Select(s => Math.Min(s.From, s.To) + "-" + Math.Max(s.From, s.To)).Order());

    public string Describe(IReadOnlyList<SketchNode> nodes) => string.Join(", ", Strokes.Select(s =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}–{2}", s.Type, nodes[s.From].Name, nodes[s.To].Name)));
}
