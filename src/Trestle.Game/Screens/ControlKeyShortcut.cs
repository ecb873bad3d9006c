using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>
/// Presses the button on its object when Ctrl and <see cref="key"/> go down together, as Ctrl+Z undoes; with
/// <see cref="shift"/> Shift must be held too (Ctrl+Shift+Z redoes), without it Shift must not be.
/// </summary>
public sealed class ControlKeyShortcut : Component
{
    public Key key;
    public bool shift;

    protected override void Update()
    {
        if (Input.ControlHeld && Input.ShiftHeld == shift && GetComponent<Button>() is { } button && UiSystem.TakeKeyFor(button, key)) button.Click();
    }
}
