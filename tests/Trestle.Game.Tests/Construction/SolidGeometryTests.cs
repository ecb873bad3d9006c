using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using static Trestle.Game.Tests.Harness.Strokes;

namespace Trestle.Game.Tests.Construction;

/// <summary>
/// Beams and solid ground on level 4: banks of rock with anchors on their edges (westTop at (−6, 0) on the west
/// bank's top corner, westLow at (−6, −2.5) on its face) and a rock in the middle (x −1..1, top at −1).
/// </summary>
public class SolidGeometryTests
{
    private static GameObject Solid(string name) => GameObject.Find(name)!;

    public static TheoryData<string, float, float, string?> Strokes => new()
    {
        // Into the bank from the anchor on its face: the end lies in the rock.
        { "westLow", -8f, -1.5f, "westBank" },
        { "westLow", -8f, -4f, "westBank" },
        // Down past the bank's top corner and out from its face: the beam only touches the rock at its anchor.
        { "westTop", -4f, -1f, null },
        { "westLow", -4f, -2.5f, null },
        { "westTop", -4f, 1f, null },
        // Down the bank's face from one anchor onto the other: along the rock, not through it.
        { "westTop", -6f, -2.5f, null },
        // Across the gap low down: through the middle rock; and down onto the rock's top from above.
        { "westLow", 4f, -2.5f, "rock" },
        { "westTop", 0f, -2f, "rock" },
    };

    /// <summary>A stroke through terrain or an obstacle is refused, says so, and flashes the solid in the way; one that only touches it at an anchor is a beam.</summary>
    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_beam_drawn_through_rock_is_refused_and_the_rock_flashes(string from, float x, float y, string? solid)
    {
        using var game = Start(4);
        var renderer = Solid(solid ?? "rock").GetComponent<MeshRenderer>()!;
        var own = renderer.Material.Color;
        var beam = game.Beam(Anchor(from).Transform.Position, new Vector3(x, y, 0));
        Assert.Equal(solid is null, beam is not null);
        if (solid is null)
        {
            Assert.Equal("", Notice);
            return;
        }
        Assert.Equal(("Unable to draw here!", 0f), (Notice, Draw.usedCost));
        var others = GameObject.FindObjectsOfType<MeshRenderer>().Where(r => r != renderer && r.Material == renderer.Material).ToList();
        game.Host.RunSeconds(SolidFlash.SECONDS / 4f);
        Assert.NotEqual(own, renderer.Material.Color);
        static float FromRed(Color c) => MathF.Abs(c.R - SolidFlash.Warning.R) + MathF.Abs(c.G - SolidFlash.Warning.G) + MathF.Abs(c.B - SolidFlash.Warning.B);
        Assert.True(FromRed(renderer.Material.Color) < FromRed(own) - 0.3f, "the solid does not turn red");
        Assert.Empty(others);
        game.Host.RunSeconds(SolidFlash.SECONDS);
        Assert.Equal(own, renderer.Material.Color);
    }
}
