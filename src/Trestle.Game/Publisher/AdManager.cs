using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Game.Publisher;

/// <summary>
/// The game's single door to the publisher's advertising: the banner, the interstitial between levels
/// with its display conditions by test cohort, and one call that plays a rewarded video and then runs
/// the caller's reward.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public Action? rewardCallBack;
    public bool isBannerShowed;

    /// <summary>The interstitial display conditions of a cohort: seconds before the first, between two, most games between two, seconds after a rewarded video.</summary>
    public (float First, float Between, int Games, float AfterRewarded) GetFSConditions()
    {
        if (Constants.ABTest.IsFS_45_45_3(PublisherServices.Of(Runtime))) return (45, 45, 3, 5);
        if (Constants.ABTest.IsFS_30_60_3(PublisherServices.Of(Runtime))) return (30, 60, 3, 5);
        return (30, 30, 3, 5);
    }

    protected override void Start()
    {
        if (Manager<LevelControl>().GetLevelNumber() > 3) PublisherServices.Of(Runtime).ShowBanner(OnBannerDisplayed);
        PublisherServices.Of(Runtime).SubscribeReady(InitFS);
    }

    public void InitFS()
    {
        var (first, between, games, afterRewarded) = GetFSConditions();
        PublisherServices.Of(Runtime).SetInterstitialConditions(first, between, games, afterRewarded);
    }

    public void OnBannerDisplayed(float height) => isBannerShowed = true;

    /// <summary>Plays a rewarded video whose reward is <paramref name="callBack"/>; false, with the no-video notice, when none is available.</summary>
    public bool ShowRewarded(Action callBack)
    {
        rewardCallBack = callBack;
        if (!PublisherServices.Of(Runtime).IsRewardedVideoAvailable())
        {
            rewardCallBack = null;
            Manager<VisualControl>().VideoNotReadyVisual();
            return false;
        }
        PublisherServices.Of(Runtime).ShowRewardedVideo(OnRewardedComplete);
        return true;
    }

    public void OnRewardedComplete(bool success)
    {
        if (success) rewardCallBack?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => PublisherServices.Of(Runtime).IsRewardedVideoAvailable();

    /// <summary>Asks for an interstitial <paramref name="seconds"/> from now.</summary>
    public void ShowInterstitialIn(float seconds) => After(seconds, ShowInterstitial);

    public void ShowInterstitial()
    {
        PublisherServices.Of(Runtime).ShowInterstitial();
        if (Manager<LevelControl>().GetLevelNumber() >= 3 && !isBannerShowed) PublisherServices.Of(Runtime).ShowBanner(OnBannerDisplayed);
    }
}
