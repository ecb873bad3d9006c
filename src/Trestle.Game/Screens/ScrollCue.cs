using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>The mark at the foot of a scrolling list that shows while more of the list lies below.</summary>
public sealed class ScrollCue : Component
{
    public ScrollRect list = null!;
    public GameObject cue = null!;

    protected override void LateUpdate() => cue.SetActive(list.HasMoreBelow);
}
