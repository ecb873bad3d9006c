
/*
 * Checks advertising through the events a started game records, without showing any advert: the
 * interstitial delays chosen by cohort, and the banner request by level.
 */
namespace Trestle.Game.Tests.Screens;

public class AdTests
{
    /// <summary>
    /// The two numbers in the cohort name are the expected delays. An empty name or one in lower
    /// case gets 30 and 30, so matching is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("FS_45_45_3", 45, 45)]
    [InlineData("FS_30_60_3", 30, 60)]
    [InlineData("FS_30_30_3", 30, 30)]
    [InlineData("", 30, 30)]
    [InlineData("fs_45_45_3", 30, 30)]
    public void The_interstitial_conditions_follow_the_cohort(string cohort, int first, int between)
    {
        using var game = TestGame.At(1, cohort: cohort);
        // Single also requires that the conditions are reported exactly once.
        var fields = game.Events().Single(e => e.GetProperty("kind").GetString() == "interstitial_conditions").GetProperty("fields");
        Assert.Equal(first, fields.GetProperty("first_delay").GetInt32());
        Assert.Equal(between, fields.GetProperty("between_delay").GetInt32());
        Assert.Equal(3, fields.GetProperty("max_games_between").GetInt32());
        Assert.Equal(5, fields.GetProperty("after_rewarded_delay").GetInt32());
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void The_banner_is_asked_for_at_start_from_level_4_on(int level, int banners)
    {
        using var game = TestGame.At(level);
        Assert.Equal(banners, game.EventNames("banner").Count);
    }
}
