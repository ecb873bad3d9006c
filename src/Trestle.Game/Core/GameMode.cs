/*
 * Selects how Level.Init prepares a level.
 */
namespace Trestle.Game.Core;

public enum GameMode
{
    NORMAL = 0,
    /// <summary>
    /// LoseTrigger ignores everything but loads here.
    /// </summary>
    FALLMODE = 1,
}
