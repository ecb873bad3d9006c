using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Screens;
using Trestle.Game.Language;

namespace Trestle.Game.Core;

/// <summary>
/// Counts the beams removed in the fall mode, shows how many are left, refuses removals beyond the
/// allowance, and fails the level when the loads have not fallen shortly after the last allowed removal.
/// </summary>
public sealed class FallModeControl : Singleton<FallModeControl>
{
    public Text? deleteTxt;
    public int totalDelete;
    public int deleteCount;

    public void SetBeamsCount(int totalDelete)
    {
        this.totalDelete = totalDelete;
        deleteCount = 0;
        UpdateText();
    }

    public bool DeleteBeam(BridgeBeam bridgeBeam)
    {
        if (deleteCount >= totalDelete)
        {
            Manager<VisualControl>().ShowErrorVisual(GameText.Of("notice.budgetExceeded"));
            return false;
        }
        deleteCount++;
        UpdateText();
        return true;
    }

    public void Reset()
    {
        CancelInvoke();
        deleteCount = 0;
        UpdateText();
    }

    public void LevelCompleted() => CancelInvoke();

    private void UpdateText()
    {
        if (deleteTxt is not null) deleteTxt.Value = (totalDelete - deleteCount).ToString(CultureInfo.InvariantCulture);
        if (deleteCount != totalDelete) return;
        CancelInvoke();
        Invoke(nameof(CallGameOver), 3f);
        Invoke(nameof(ForceGameOver), 4f);
    }

    private void CallGameOver()
    {
        if (Manager<LevelControl>().IsLevelStable())
        {
            // The level has failed: the 4-second check must not fail it a second time.
            CancelInvoke();
            Manager<GameController>().FailFallMode();
        }
        else if (GameStatus.status != Status.COMPLETE)
        {
            Invoke(nameof(CallGameOver), 1f);
        }
    }

    private void ForceGameOver()
    {
        CancelInvoke();
        Manager<GameController>().FailFallMode();
    }
}
