using Trestle.Game.Screens.DailyReward;

namespace Trestle.Game.Content;

/// <summary>One day of the daily-reward ladder: coins (value = how many) or a skin (value = its index in the shop's row of that type).</summary>
public sealed record DayRewardSpec(DayItemType Type, int Value);
