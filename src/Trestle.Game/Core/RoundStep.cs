namespace Trestle.Game.Core;

/// <summary>The named steps that change the round's mode and status.</summary>
public enum RoundStep
{
    Start,
    Go,
    Win,
    Lose,
    Retry,
    ReplayWon,
    ReplayLost,
    Leave,
    HoldForTutorial,
    EndTutorial,
    Pause,
    Resume,
    EnterFallMode,
    EnterNormalMode,
}
