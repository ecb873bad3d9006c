namespace Trestle.Game.Core;

/// <summary>The play status. The values are fixed: screens store one to restore it later.</summary>
public enum Status
{
    NONE = 0,
    PLAYING = 1,
    RUNNING = 2,
    COMPLETE = 3,
    GAMEOVER = 4,
    TUTORIAL = 5,
    SHOP = 6,
}
