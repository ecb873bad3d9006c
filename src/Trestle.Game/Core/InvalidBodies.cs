using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>
/// The bodies that the physics froze as invalid (not finite, absurdly fast or far) in the games run on this thread,
/// each as where it happened: "body 'Anchor' in level 3, round 17". A game runs on the thread that entered it, so
/// a level's proof reads here what its own games met; a proof that met one fails.
/// </summary>
public static class InvalidBodies
{
    [ThreadStatic] private static List<string>? _met;

    public static IReadOnlyList<string> Met => _met ??= new();

    /// <summary>Logs <paramref name="report"/> as an error and keeps it.</summary>
    public static void Note(string report)
    {
        Log.Error("physics: " + report + " became invalid");
        (_met ??= new()).Add(report);
    }
}
