using System.Numerics;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Tests.Harness;
using static Trestle.Game.Tests.Harness.Strokes;

namespace Trestle.Game.Tests.Construction;

/// <summary>
/// A new beam is accepted while any budget is left and charged up to the total; each beam keeps what it was
/// charged, and exactly that comes back on delete and undo, so no order of edits gains the player budget.
/// </summary>
public class BudgetTests
{
    /// <summary>
    /// Edits on level 1 with a budget of 100 (wood 50, iron 80), one a step, and the charge after each:
    /// W and I draw a wood or an iron beam from westTop to a free spot, D1 double-taps the player's beam 1
    /// (counting from 0) to delete it, U undoes, G tests the bridge and retries, C clears the player's beams
    /// as a hint does. A stroke drawn with the budget spent is refused and leaves the charge as it was.
    /// </summary>
    public static TheoryData<string, string, float[]> Edits => new()
    {
        { "60 of 100 used, then a beam of 50: accepted, charged to 100", "W W", [50, 100] },
        { "a beam the rest pays in part is charged the rest; then nothing more is accepted", "I W W", [80, 100, 100] },
        { "the part-paid beam deleted refunds its part only, and drawn again costs the same part", "I W D1 W", [80, 100, 80, 100] },
        { "the whole-paid beam deleted refunds its whole cost; the part-paid one keeps its part", "I W D0 W", [80, 100, 20, 70] },
        { "undo takes back exactly each charge, and undoing a delete charges it again", "W I D0 U U U", [50, 100, 50, 100, 50, 0] },
        { "a retry keeps the charges; every beam deleted after it gives back its own", "I W G D1 D0", [80, 100, 100, 80, 0] },
        { "clearing the beams refunds all; a fresh beam is charged in full", "I W C I", [80, 100, 0, 80] },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Each_beam_is_charged_up_to_the_total_and_refunds_what_it_was_charged(string why, string steps, float[] expected)
    {
        using var game = Start(1);
        Draw.SetBudget(100, 90, 80);
        var west = Anchor("westTop");
        var charges = new List<float>();
        int drawn = 0;
        foreach (var step in steps.Split(' '))
        {
            switch (step[0])
            {
                case 'W' or 'I':
                    // Fanned out from the anchor, so that a tap on one beam's middle is on no other.
                    float angle = (20f + 35f * drawn++) * MathF.PI / 180f;
                    var end = west.Transform.Position + 2.5f * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                    bool spent = !Draw.HasBudgetLeft;
                    var added = Draw.Stroke(west, end, null, step[0] == 'W' ? BeamType.WOOD : BeamType.IRON);
                    Assert.Equal(spent, added is null);
                    if (spent) Assert.StartsWith("Budget exceeded!", Notice);
                    break;
                case 'D':
                    var beam = Draw.bridgeBeams[step[1] - '0'];
                    game.DoubleTap(beam);
                    Assert.False(beam.GameObject.ActiveSelf, why);
                    break;
                case 'U':
                    game.Manager<UndoControl>().Undo();
                    break;
                case 'G':
                    RoundFlow.Go();
                    game.Host.RunSeconds(1f);
                    game.Controller.ResetToSetup();
                    game.Host.Step();
                    break;
                case 'C':
                    Draw.ClearDrewBeams();
                    break;
            }
            charges.Add(Draw.usedCost);
            Assert.Equal(Draw.bridgeBeams.Sum(b => b.chargedCost), Draw.usedCost);
        }
        Assert.Equal(expected, charges.ToArray());
        Assert.Equal($"{(int)expected[^1]} / 100 $", Draw.costTxt.Value);
    }

    [Fact]
    public void The_pop_up_shows_what_a_beam_is_charged_and_what_its_deletion_gives_back()
    {
        using var game = Start(1);
        Draw.SetBudget(100, 90, 80);
        var west = Anchor("westTop");
        Draw.Stroke(west, west.Transform.Position + new Vector3(2.5f, 0.8f, 0), null, BeamType.IRON);
        // 80 used of 100, then a wood beam of 50: accepted, charged the 20 left.
        var partial = Draw.Stroke(west, west.Transform.Position + new Vector3(0, 2.5f, 0), null, BeamType.WOOD)!.bridgeBeam;
        Assert.Equal((100f, 20f, "+20", "100 / 100 $"), (Draw.usedCost, partial.chargedCost, Draw.costChangedTxt.Value, Draw.costTxt.Value));
        game.DoubleTap(partial);
        Assert.Equal((80f, "-20", "80 / 100 $"), (Draw.usedCost, Draw.costChangedTxt.Value, Draw.costTxt.Value));
    }
}
