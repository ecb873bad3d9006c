using System.Reflection;
using Jitter2;

namespace Trestle.Engine;

/// <summary>
/// The physics library numbers every body, shape and constraint from one counter for the whole process, and the
/// order in which it meets pairs of shapes follows those numbers. A world made anew is numbered alike only if the
/// counter starts where it started the first time: the counter is rewound to that point.
/// </summary>
internal static class LibraryIds
{
    private static readonly FieldInfo? Counter = typeof(World).GetField("_idCounter", BindingFlags.NonPublic | BindingFlags.Static);

    /// <summary>Rewinds the counter to <paramref name="start"/>, or notes where it stands as the start when that is not known yet.</summary>
    public static void Rewind(ref ulong? start)
    {
        if (Counter is null) return;
        if (start is { } at) Counter.SetValue(null, at);
        else start = (ulong)Counter.GetValue(null)!;
    }
}
