using Trestle.Engine;

namespace Trestle.Game.Tests.Harness;

/// <summary>
/// What a test reads of the game entered on its thread (the test's own game, entered from its start until it is
/// disposed): its managers by type, its runtime. The game's code itself reaches its game through its components.
/// </summary>
internal static class EnteredGame
{
    public static Runtime EnteredRuntime => Runtime.Entered;

    /// <summary>The entered game's manager <typeparamref name="T"/>; an error naming it when the game has none.</summary>
    public static T Manager<T>() where T : Component => Runtime.Entered.Managers.Get<T>();
}
