using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>The state of one game that outlives its scenes, kept by the game's runtime.</summary>
public sealed class GameContext
{
    /// <summary>The context of the game whose runtime is running.</summary>
    public static GameContext Current => Runtime.Require().State<GameContext>();

    /// <summary>Whether the preload scene has loaded the main scene; it does so once per game.</summary>
    public bool PreloadDone { get; set; }
}
