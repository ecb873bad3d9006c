using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>
/// The lose area of a level (the finish on a bonus level): anything falling into it ends the round. In the
/// fall mode only a load wins: a removed beam drops straight into the area below it, and would otherwise win
/// the level with any one removal. Likewise only a load reaches a bonus level's finish: a beam swinging into
/// the finish box is no run across.
/// </summary>
public sealed class LoseTrigger : Component
{
    /// <summary>Entries since the level check last cleared them, and the object that entered first.</summary>
    [NotCloned] public int enteredCount;
    [NotCloned] public string firstEntered = "";

    protected override void OnTriggerEnter(Collider other)
    {
        bool onlyLoads = GameStatus.Of(this).gameMode == GameMode.FALLMODE || Manager<LevelControl>().isBonusLvl;
        if (onlyLoads && !IsLoad(other)) return;
        if (enteredCount++ == 0) firstEntered = other.GameObject.Name;
        Manager<GameController>().GameOver();
    }

    private bool IsLoad(Collider other) =>
        other.GameObject.GetComponentInParent<LvlObj>() is { } obj && Manager<LevelControl>().currentLevel?.lvlObjs.Contains(obj) == true;
}
