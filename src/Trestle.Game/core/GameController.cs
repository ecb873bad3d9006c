using Trestle.Game.Screens;

namespace Trestle.Game.Core;

/// <summary>Start-up and the life of a level, from set-up through the test of the bridge to a win or a loss.</summary>
public sealed class GameController : Singleton<GameController>
{
    public void FailFallMode()
    {
        ViewControl.Instance.ShowFailView();
        LevelProgressionSender.FallLevelFailed();
        GameStatus.status = Status.GAMEOVER;
    }
}
