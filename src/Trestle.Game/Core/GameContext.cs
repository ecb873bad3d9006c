using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>The state of one game that outlives its scenes, kept by the game's runtime.</summary>
public sealed class GameContext
{
    /// <summary>The context of the game entered on this thread.</summary>
    public static GameContext Current => Runtime.Entered.State<GameContext>();

    /// <summary>The one instance of each manager type (<see cref="Singleton{T}.Instance"/>), by type.</summary>
    internal Dictionary<Type, Component> Managers { get; } = new();

    /// <summary>Whether the preload scene has loaded the main scene; it does so once per game.</summary>
    public bool PreloadDone { get; set; }
}
