using Trestle.Engine;

namespace Trestle.Game.Composition;

/// <summary>Gives the main camera the sky of the environment while it is shown: its colour overhead and at the horizon.</summary>
public sealed class EnvironmentSky : Component
{
    public Color sky = Color.White;
    public Color horizon = Color.White;

    protected override void OnEnable()
    {
        var camera = Camera.MainOf(Runtime);
        if (camera is null) return;
        camera.BackgroundColor = sky;
        camera.HorizonColor = horizon;
    }
}
