namespace Trestle.Game.Screens.DailyReward;

/// <summary>What a day of the daily reward gives. The values are fixed.</summary>
public enum DayItemType
{
    IRON = 0,
    WOOD = 1,
    COIN = 2,
}
