using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>After Go: a few seconds' wait, then the level is won as soon as its first load is at rest.</summary>
public sealed class EndTimer : Component
{
    public const float EXTRA_TIME = 0.5f;

    [NotCloned] private TimedCall? _check;

    /// <summary>Arms the check for <paramref name="time"/> seconds from now, as part of the round under way.</summary>
    public void StartTimer(float time) => _check = GameContext.Of(this).Round.After(this, time, CallLevelComplete);

    public bool IsChecking => _check is { IsPending: true };

    public void StopTimer() => _check?.Cancel();

    private void CallLevelComplete()
    {
        if (Manager<LevelControl>().IsLevelStable()) Manager<GameController>().LevelCompleted();
        else StartTimer(EXTRA_TIME);
    }
}
