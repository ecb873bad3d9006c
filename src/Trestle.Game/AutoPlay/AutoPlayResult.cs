using System.Globalization;
using Trestle.Game.Core;

namespace Trestle.Game.AutoPlay;

/// <summary>How one level went: its number, won or lost, the seconds from its start to the result, and why it stopped or what was unusual.</summary>
public sealed record AutoPlayResult(int Level, bool Won, float Seconds, string? Note)
{
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level}: {(Won ? "won" : "lost")}, {Seconds:0.0} s{(Note is null ? "" : $" ({Note})")}");
}
