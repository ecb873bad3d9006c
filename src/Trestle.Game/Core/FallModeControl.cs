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
    /// <summary>The failure checks armed after the last allowed removal; the round ends them if nothing else does.</summary>
    [NotCloned] private readonly List<TimedCall> _checks = new();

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
        CancelChecks();
        deleteCount = 0;
        UpdateText();
    }

    public void LevelCompleted() => CancelChecks();

    public bool IsChecking => _checks.Exists(c => c.IsPending);

    private void CancelChecks()
    {
        foreach (var check in _checks) check.Cancel();
        _checks.Clear();
    }

    private void Check(float delay, Action check) => _checks.Add(GameContext.Of(this).Round.After(this, delay, check));

    private void UpdateText()
    {
        if (deleteTxt is not null) deleteTxt.Value = (totalDelete - deleteCount).ToString(CultureInfo.InvariantCulture);
        if (deleteCount != totalDelete) return;
        CancelChecks();
        Check(3f, CallGameOver);
        Check(4f, ForceGameOver);
    }

    private void CallGameOver()
    {
        if (Manager<LevelControl>().IsLevelStable())
        {
            // The level has failed: the 4-second check must not fail it a second time.
            CancelChecks();
            Manager<GameController>().FailFallMode();
        }
        else if (GameStatus.Of(this).status != Status.COMPLETE)
        {
            Check(1f, CallGameOver);
        }
    }

    private void ForceGameOver()
    {
        CancelChecks();
        Manager<GameController>().FailFallMode();
    }
}
