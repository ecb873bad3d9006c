using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>
/// Shows a mark while a condition holds, checked after every frame's changes: the outline of a text field that has
/// the keyboard, the cue at a list's foot while more of it lies below.
/// </summary>
public sealed class ShownWhile : Component
{
    public GameObject target = null!;
    public Func<bool> condition = () => false;

    protected override void LateUpdate() => target.SetActive(condition());
}
