using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>The lose area of a level (the finish on a bonus level): anything falling into it ends the round.</summary>
public sealed class LoseTrigger : Component
{
    /// <summary>Entries since the level check last cleared them, and the object that entered first.</summary>
    [NotCloned] public int enteredCount;
    [NotCloned] public string firstEntered = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (enteredCount++ == 0) firstEntered = other.GameObject.Name;
        GameController.Instance.GameOver();
    }
}
