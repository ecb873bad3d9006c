using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>After Go: a few seconds' wait, then the level is won as soon as its first load is at rest.</summary>
public sealed class EndTimer : Component
{
    public const float EXTRA_TIME = 0.5f;

    public void StartTimer(float time) => Invoke(nameof(CallLevelComplete), time);

    public void StopTimer() => CancelInvoke();

    private void CallLevelComplete()
    {
        if (Manager<LevelControl>().IsLevelStable()) Manager<GameController>().LevelCompleted();
        else Invoke(nameof(CallLevelComplete), EXTRA_TIME);
    }
}
