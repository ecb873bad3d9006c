using Trestle.Engine;

namespace Trestle.Game.Composition;

/// <summary>Gives the main camera the sky colour of the environment while it is shown.</summary>
public sealed class EnvironmentSky : Component
{
    public Color sky = Color.White;

    protected override void OnEnable()
    {
        var camera = Camera.Main;
        if (camera is not null) camera.BackgroundColor = sky;
    }
}
