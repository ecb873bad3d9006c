using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>The lose area of a level (the finish on a bonus level): a trigger volume that notes what falls into it.</summary>
public sealed class LoseTrigger : Component
{
    /// <summary>Entries since the level check last cleared them, and the object that entered first.</summary>
    [NotCloned] public int enteredCount;
    [NotCloned] public string firstEntered = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (enteredCount++ == 0) firstEntered = other.GameObject.Name;
    }
}
