namespace Trestle.Game.Core;

/// <summary>The game's three state variables, of the entered game. Read <see cref="gameMode"/> first, then <see cref="status"/>.</summary>
public static class GameStatus
{
    public static Status status { get => GameContext.Current.Status; set => GameContext.Current.Status = value; }
    public static GameMode gameMode { get => GameContext.Current.Mode; set => GameContext.Current.Mode = value; }
    public static ControlStatus controlStatus { get => GameContext.Current.ControlStatus; set => GameContext.Current.ControlStatus = value; }

    public static bool ISPLAYING => status == Status.PLAYING;
    public static bool ISRUNNING => status == Status.RUNNING;
    public static bool ISGAMEOVER => status == Status.GAMEOVER;
    public static bool ISCOMPLETE => status == Status.COMPLETE;

    public static bool ISBUILDING => controlStatus == ControlStatus.BUILDING;
    public static bool ISDRAG => controlStatus == ControlStatus.DRAG;
    public static bool ISZOOM => controlStatus == ControlStatus.ZOOM;

    /// <summary>Start-up state, set once while the preload scene loads.</summary>
    public static void Init()
    {
        status = Status.NONE;
        controlStatus = ControlStatus.NONE;
        gameMode = GameMode.NORMAL;
    }
}
