/*
 * Runs the level check over the shipped content; the emptiness assertion matters because the check
 * over each result would pass on none.
 */
using Trestle.Game.Checks;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Checks;

public class LevelCheckTests
{
    [Fact]
    [Trait("Category", "FullContent")]
    public void Every_shipped_level_is_won_by_its_hint_solution_within_budget_and_lost_with_no_bridge()
    {
        var results = LevelCheck.Run(ContentFolders.Shipped, parallel: 4);
        Assert.NotEmpty(results);
        Assert.All(results, r => Assert.True(r.Passed, r.Line()));
    }
}
