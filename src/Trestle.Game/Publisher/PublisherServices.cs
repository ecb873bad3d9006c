using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Publisher;

/// <summary>Where a game finds the publisher's services: its launch installs them in its context.</summary>
public static class PublisherServices
{
    public static IPublisherServices Of(Runtime game) => GameContext.Of(game).Services;

    /// <summary>Makes <paramref name="services"/> the ones <paramref name="game"/> calls; local ones then serve that game.</summary>
    public static void Install(Runtime game, IPublisherServices services)
    {
        GameContext.Of(game).Services = services;
        if (services is LocalPublisherServices local) local.Serve(game);
    }
}
