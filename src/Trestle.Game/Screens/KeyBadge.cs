using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>Marks a control that carries its key written on it (the main menu's play control): the key tooltip does not name it a second time.</summary>
public sealed class KeyBadge : Component
{
}
