using Trestle.Game.Core;
using Trestle.Game.Publisher;

namespace Trestle.Game.Screens;

/// <summary>The game's single door to the publisher's advertising: one call plays a rewarded video and then runs the caller's reward.</summary>
public sealed class AdManager : Singleton<AdManager>
{
    public Action? rewardCallBack;

    /// <summary>Plays a rewarded video whose reward is <paramref name="callBack"/>; false, with the no-video notice, when none is available.</summary>
    public bool ShowRewarded(Action callBack)
    {
        rewardCallBack = callBack;
        if (!PublisherServices.Current.IsRewardedVideoAvailable())
        {
            rewardCallBack = null;
            VisualControl.Instance.VideoNotReadyVisual();
            return false;
        }
        PublisherServices.Current.ShowRewardedVideo(OnRewardedComplete);
        return true;
    }

    public void OnRewardedComplete(bool success)
    {
        if (success) rewardCallBack?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => PublisherServices.Current.IsRewardedVideoAvailable();
}
