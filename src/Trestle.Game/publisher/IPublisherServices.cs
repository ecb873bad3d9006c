namespace Trestle.Game.Publisher;

/// <summary>The publisher's services (advertising, analytics, test cohorts) as the game calls them, by role.</summary>
public interface IPublisherServices
{
    /// <summary>The player's test cohort name, or empty when the player is in none.</summary>
    string GetCohort();

    /// <summary>Reports the end of a game: won or not, its score and the level's name.</summary>
    void ReportGameEnd(bool completed, int score, string levelName);

    /// <summary>Whether a rewarded video can be played now.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Plays a rewarded video; <paramref name="onEnd"/> gets true when it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool> onEnd);
}
