using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>The lose area of a level (the finish on a bonus level): a trigger volume that notes what falls into it.</summary>
public sealed class LoseTrigger : Component
{
    /// <summary>Entries since the level was last set up; read by the level check.</summary>
    [NotCloned] public int enteredCount;

    protected override void OnTriggerEnter(Collider other) => enteredCount++;
}
