namespace Trestle.Game.Publisher;

/// <summary>The publisher's services (advertising, analytics, test cohorts, the start gate) as the game calls them, by role.</summary>
public interface IPublisherServices
{
    /// <summary>Runs <paramref name="onReady"/> once the services have finished starting (at once if they already have).</summary>
    void SubscribeReady(Action onReady);

    /// <summary>Runs <paramref name="onFirstLaunch"/> when this launch is the very first of the installation.</summary>
    void SubscribeFirstLaunch(Action onFirstLaunch);

    /// <summary>The start gate: runs <paramref name="onMayStart"/> when a game may start; it may hold it back.</summary>
    void RequestGameStart(Action onMayStart);

    /// <summary>The player's test cohort name, or empty when the player is in none.</summary>
    string GetCohort();

    /// <summary>Reports the start of a game on the named level.</summary>
    void ReportGameStart(string levelName);

    /// <summary>Reports the end of a game: won or not, its score and the level's name.</summary>
    void ReportGameEnd(bool completed, int score, string levelName);

    /// <summary>Reports a custom event by name, with no properties.</summary>
    void ReportCustomEvent(string eventName);

    /// <summary>Shows the banner; <paramref name="onDisplayed"/> gets its height once it is displayed.</summary>
    void ShowBanner(Action<float> onDisplayed);

    /// <summary>Shows an interstitial if the display conditions allow one now.</summary>
    void ShowInterstitial();

    /// <summary>How often interstitials may show: seconds before the first, seconds between two, most games between two, seconds after a rewarded video.</summary>
    void SetInterstitialConditions(float firstDelay, float betweenDelay, int maxGamesBetween, float afterRewardedDelay);

    /// <summary>Whether a rewarded video can be played now.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Plays a rewarded video; <paramref name="onEnd"/> gets true when it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool> onEnd);

    /// <summary>Asks whether privacy consent rules apply to this user; <paramref name="onAnswer"/> gets the answer when it comes.</summary>
    void IsConsentRequired(Action<bool> onAnswer);

    /// <summary>Shows the publisher's privacy consent settings; <paramref name="onClosed"/> runs when the user closes them.</summary>
    void ShowConsentSettings(Action onClosed);
}
