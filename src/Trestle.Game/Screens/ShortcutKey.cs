using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Screens;

/// <summary>
/// A keyboard key that clicks a button, but not in the frame the button was shown: one press of Enter
/// must not run through a screen's continue control and on into the next screen's. Like a click, the key
/// reaches only a button that nothing covers: a screen over the button takes its keys.
/// </summary>
public sealed class ShortcutKey : Component
{
    public Button? button;
    public Key key;
    [NotCloned] private int shownFrame;

    protected override void OnEnable() => shownFrame = Time.FrameCount;

    protected override void Update()
    {
        if (button is not null && Time.FrameCount > shownFrame && UiSystem.TakeKeyFor(button, key)) button.Click();
    }
}
