using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Screens.DailyReward;

/// <summary>A moment after the gameplay screen shows, lets the daily reward meet a new player early (it acts on level 6 only).</summary>
public sealed class DailyRewardCue : Component
{
    public const float Delay = 0.5f;

    protected override void OnEnable() => After(Delay, Offer);

    public void Offer() => Manager<ViewControl>().AfterShowDailyReward();
}
