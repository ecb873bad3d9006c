using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Screens;

namespace Trestle.Game.Core;

/// <summary>Start-up and the life of a level, from set-up through the test of the bridge to a win or a loss.</summary>
public sealed class GameController : Singleton<GameController>
{
    public BeamBtnsHandle? beamBtnsHandle;

    public void FailFallMode()
    {
        ViewControl.Instance.ShowFailView();
        LevelProgressionSender.FallLevelFailed();
        GameStatus.status = Status.GAMEOVER;
    }

    /// <summary>Back to building in the normal mode: every beam and load in its built pose, the building controls shown.</summary>
    public void ResetToSetup()
    {
        if (GameStatus.gameMode != GameMode.NORMAL) return;
        DrawControl.Instance.Reset();
        ViewControl.Instance.ResetView();
        LevelControl.Instance.Reset();
        GameStatus.status = Status.PLAYING;
    }
}
