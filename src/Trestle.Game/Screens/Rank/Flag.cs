/*
 * Holds the palette of flags for the rank ladder: RankSystemControl picks from All at random, and
 * IncItem reads the stripes by index to colour and place its three images.
 */
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Screens.Rank;

/// <summary>A national flag of three stripes, drawn from its colours: side by side, or one above the other.</summary>
public sealed record Flag(bool Vertical, Color First, Color Second, Color Third)
{
    /// <summary>
    /// Stripes count from the left when Vertical is true and from the top otherwise. An index other
    /// than 0 or 1 gives the third colour instead of throwing.
    /// </summary>
    public Color this[int stripe] => stripe switch { 0 => First, 1 => Second, _ => Third };

    private static Flag V(string a, string b, string c) => new(true, Color.FromHex(a), Color.FromHex(b), Color.FromHex(c));
    private static Flag H(string a, string b, string c) => new(false, Color.FromHex(a), Color.FromHex(b), Color.FromHex(c));

    public static readonly Flag[] All =
    {
        V("#0055A4", "#FFFFFF", "#EF4135"), V("#009246", "#FFFFFF", "#CE2B37"), V("#169B62", "#FFFFFF", "#FF883E"),
        V("#000000", "#FDDA24", "#EF3340"), V("#002B7F", "#FCD116", "#CE1126"), V("#14B53A", "#FCD116", "#CE1126"),
        V("#D91023", "#FFFFFF", "#D91023"), V("#008751", "#FFFFFF", "#008751"), H("#000000", "#DD0000", "#FFCE00"),
        H("#AE1C28", "#FFFFFF", "#21468B"), H("#FFFFFF", "#0039A6", "#D52B1E"), H("#CE2939", "#FFFFFF", "#477050"),
        H("#ED2939", "#FFFFFF", "#ED2939"), H("#FFFFFF", "#00966E", "#D62612"), H("#0072CE", "#000000", "#FFFFFF"),
        H("#FDB913", "#006A44", "#C1272D"),
    };
}
