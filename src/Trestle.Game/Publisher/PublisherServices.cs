using Trestle.Game.Core;

namespace Trestle.Game.Publisher;

/// <summary>Where the entered game finds the publisher's services; its launch sets them.</summary>
public static class PublisherServices
{
    public static IPublisherServices Current { get => GameContext.Current.Services; set => GameContext.Current.Services = value; }
}
