using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>The key a control's tooltip names when the window, not the control, answers it (F11 for the window mode).</summary>
public sealed class KeyHint : Component
{
    public string text = "";
}
