using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>Hides its object a set time after each time it is shown: short-lived notices and effects.</summary>
public sealed class Disabler : Component
{
    public float disableTime = 1f;

    protected override void OnEnable() => After(disableTime, Disable);

    public void Disable() => GameObject.SetActive(false);
}
