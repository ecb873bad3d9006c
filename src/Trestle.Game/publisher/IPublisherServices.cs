namespace Trestle.Game.Publisher;

/// <summary>The publisher's services (advertising, analytics, test cohorts) as the game calls them, by role.</summary>
public interface IPublisherServices
{
    /// <summary>The player's test cohort name, or empty when the player is in none.</summary>
    string GetCohort();
}
