/*
 * Checks how the stress tags and the speed and stress toggles present themselves. The tag position
 * and the percent text come from static helpers of TestControls, so those tests need no game and
 * work on plain numbers. The toggles are tried in a live test of level 8, which has to be started,
 * given its hints and sent off with Go, with a frame after each step, before the controls are
 * read.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using Trestle.Game.Screens.Gameplay;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Flow;

/// <summary>How the test's controls read: stress tags beside their beams, and toggles that show their state.</summary>
public class TestControlFacesTests
{
    /// <summary>
    /// Start and end of each beam in drawing order. The last one runs downward, to show that the
    /// chosen side does not depend on the direction of drawing.
    /// </summary>
    public static TheoryData<Vector2, Vector2> Beams => new()
    {
        { new Vector2(100, 300), new Vector2(500, 300) },   // level
        { new Vector2(400, 100), new Vector2(400, 600) },   // upright
        { new Vector2(100, 100), new Vector2(400, 400) },   // rising
        { new Vector2(100, 400), new Vector2(400, 100) },   // falling
        { new Vector2(500, 120), new Vector2(470, 620) },   // steep, drawn downward
    };

    [Theory]
    [MemberData(nameof(Beams))]
    public void A_stress_tag_stands_beside_its_beam_on_the_upper_side_clear_of_it(Vector2 start, Vector2 end)
    {
        var middle = (start + end) / 2f;
        var at = TestControls.BesideBeam(middle, start, end);
        var along = Vector2.Normalize(end - start);
        // The direction turned a quarter, of length 1, so a dot product with it is the signed
        // distance from the beam's line. For the level beam it is (0, 1), and the distance is the
        // height above 300.
        var normal = new Vector2(-along.Y, along.X);
        var half = TestControls.TagSize / 2f;
        float nearest = float.MaxValue;
        int side = 0;
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(1, 1) })
        {
            float d = Vector2.Dot(at + corner * half - middle, normal);
            // Adds 1 or -1 per corner and 0 for one on the line, so the sum reaches 4 or -4 only
            // if all four lie on the same side; three against one gives 2.
            side += Math.Sign(d);
            nearest = Math.Min(nearest, MathF.Abs(d));
        }
        // Every corner of the tag lies on one side of the beam's line, the clearance away at least.
        Assert.Equal(4, Math.Abs(side));
        Assert.True(nearest >= TestControls.TagClearance - 1e-3f, $"{nearest}");
        // Above the beam, or right of an upright one; and no farther off than it needs to be.
        Assert.True(at.Y > middle.Y || (at.Y == middle.Y && at.X > middle.X), $"{at}");
        // With the lower bound above, this pins the nearest corner to the clearance, give or take
        // 0.001.
        Assert.True(nearest <= TestControls.TagClearance + 1e-3f, $"{nearest}");
    }

    /// <summary>
    /// Shares are cut, not rounded, so 0.999 reads 99% and 100% appears only at a full share;
    /// values outside 0 to 1 are held to the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.304f, "30%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(1.7f, "100%")]
    [InlineData(-0.2f, "0%")]
    public void A_share_reads_in_whole_percents_from_texts_made_once(float stress, string shown)
    {
        Assert.Equal(shown, TestControls.ShareText(stress));
        // The same object both times, not just equal text, so repeated reads need not build a new
        // string.
        Assert.Same(TestControls.ShareText(stress), TestControls.ShareText(stress));
    }

    [Fact]
    public void The_speed_and_stress_toggles_show_their_state_in_word_and_colour()
    {
        using var game = TestGame.At(8, contentRoot: ContentFolders.Shipped, content: ContentFolders.ShippedContent);
        game.Manager<GameController>().StartGame();
        game.Host.Step();
        // Asks for all the hints of the level, and does so before Go, while it is still being
        // built.
        game.Manager<LevelControl>().ShowHint(game.Manager<LevelControl>().currentLevel!.GetHintCount());
        game.Host.Step();
        game.Manager<GameController>().Go();
        game.Host.Step();
        var controls = game.Manager<TestControls>();
        Assert.True(controls.stressButton!.ActiveSelf);
        var stressFace = controls.stressButton.GetComponent<Image>()!;
        // Kept as the reference: switching on must change the colour, and switching off must bring
        // back exactly this one.
        var offColour = stressFace.Color;
        Assert.Equal("OFF", controls.stressState!.Value);
        controls.ToggleNumbers();
        Assert.Equal("ON", controls.stressState.Value);
        Assert.NotEqual(offColour, stressFace.Color);
        controls.ToggleNumbers();
        Assert.Equal("OFF", controls.stressState.Value);
        Assert.Equal(offColour, stressFace.Color);

        var speedFace = controls.speedButton!.GetComponent<Image>()!;
        var seen = new HashSet<(string, Color)>();
        foreach (var (index, caption) in new[] { (0, "1x"), (1, "1/4x"), (2, "PAUSED") })
        {
            controls.SetSpeed(index);
            Assert.Equal(caption, controls.speedCaption!.Value);
            seen.Add((caption, speedFace.Color));
        }
        // Counts the colours alone. The captions already differ, so the pairs would number three
        // even if the colour never changed.
        Assert.Equal(3, seen.Select(s => s.Item2).Distinct().Count());
    }
}
