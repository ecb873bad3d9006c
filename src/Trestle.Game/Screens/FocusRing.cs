using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>An outline around a text field that shows while the field has the keyboard's focus.</summary>
public sealed class FocusRing : Component
{
    public InputField field = null!;
    public GameObject ring = null!;

    protected override void LateUpdate() => ring.SetActive(field.IsFocused);
}
