using System.Numerics;
using Trestle.Game.Bridge;
using static Trestle.Game.Tests.Harness.Strokes;

namespace Trestle.Game.Tests.Construction;

/// <summary>The charge never passes the budget and is always the sum of the drawn beams.</summary>
public class BudgetTests
{
    [Fact]
    public void A_beam_that_costs_more_than_the_budget_left_is_refused()
    {
        using var game = Start(4);
        var west = Anchor("westTop");
        int iron = 0;
        // Iron beams fanned out from one anchor until the budget is spent.
        for (int i = 0; i < 16; i++)
        {
            float angle = MathF.PI * (0.55f + i * 0.05f);
            var end = west.Transform.Position + 3f * new Vector3(-MathF.Cos(angle), MathF.Sin(angle) * 0.6f, 0f);
            if (Draw.Stroke(west, end, null, BeamType.IRON) is not null) iron++;
        }
        Assert.Equal(Draw.totalCost / 80, iron);
        Assert.True(Draw.usedCost <= Draw.totalCost);
        Assert.Equal(Draw.bridgeBeams.Sum(b => b.GetUsedCost()), Draw.usedCost);
        Assert.StartsWith("Budget exceeded!", Notice);
        game.Host.Step();
    }
}
