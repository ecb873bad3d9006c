using Trestle.Game.Checks;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Checks;

/// <summary>
/// A frame's garbage is the collector's work while the player plays: a frame of level 12 with its solution built, headless,
/// allocates at most <see cref="FrameAllocation.BudgetBytes"/> managed bytes while building and while the bridge is tested.
/// A count of bytes, not a timing: the same on any machine.
/// </summary>
public class FrameAllocationTests
{
    [Fact]
    public void A_frame_of_level_12_allocates_within_the_budget_while_building_and_while_testing()
    {
        var (building, running) = FrameAllocation.Measure(ContentFolders.Shipped, ContentFolders.ShippedContent, 12);

        Assert.True(building <= FrameAllocation.BudgetBytes, $"a building frame allocates {building:0.#} bytes (budget {FrameAllocation.BudgetBytes})");
        Assert.True(running <= FrameAllocation.BudgetBytes, $"a testing frame allocates {running:0.#} bytes (budget {FrameAllocation.BudgetBytes})");
    }
}
