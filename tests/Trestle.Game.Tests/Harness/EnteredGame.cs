using Trestle.Engine;

namespace Trestle.Game.Tests.Harness;

/// <summary>
/// What a test reads of the game entered on its thread, for tests that reach a game the harness did not start
/// (a level check's host) or that run several games in turn and read whichever is entered: its managers by type, its
/// runtime (and, through <see cref="Entered"/>, its round). A test of one <see cref="TestGame"/> reads that game's own
/// accessors instead.
/// </summary>
internal static class EnteredGame
{
    public static Runtime EnteredRuntime => Runtime.Entered;

    /// <summary>The entered game's manager <typeparamref name="T"/>; an error naming it when the game has none.</summary>
    public static T Manager<T>() where T : Component => Runtime.Entered.Managers.Get<T>();
}
