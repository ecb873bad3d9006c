using Trestle.Engine;

namespace Trestle.Game.Publisher;

/// <summary>Finishes starting the local publisher services at the end of the first frame, as a real back end would report its readiness a moment after launch.</summary>
public sealed class PublisherStartup : Component
{
    protected override void LateUpdate()
    {
        if (PublisherServices.Of(Runtime) is LocalPublisherServices local) local.FinishStarting();
        Enabled = false;
    }
}
