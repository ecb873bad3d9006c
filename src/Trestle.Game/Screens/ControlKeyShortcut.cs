using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>Presses the button on its object when Ctrl and <see cref="key"/> go down together, as Ctrl+Z undoes.</summary>
public sealed class ControlKeyShortcut : Component
{
    public Key key;

    protected override void Update()
    {
        if (Input.ControlHeld && GetComponent<Button>() is { } button && UiSystem.TakeKeyFor(button, key)) button.Click();
    }
}
