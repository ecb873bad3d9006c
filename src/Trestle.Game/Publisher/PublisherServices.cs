namespace Trestle.Game.Publisher;

/// <summary>Where the game finds the publisher's services; the desktop sets the local ones at start-up.</summary>
public static class PublisherServices
{
    public static IPublisherServices Current { get; set; } = new LocalPublisherServices();
}
