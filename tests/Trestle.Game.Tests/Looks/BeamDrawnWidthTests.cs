/*
 * Measures how thick a level's built solution appears on screen and compares that with the size
 * its physics uses. Each row starts a shipped level, sets the screen size, shows all its hints and
 * steps a frame, then measures every active beam that is not a base beam. The drawn widths are in
 * pixels and depend on the framing, while the transform scales must stay at the template's values.
 */
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Checks;
using Trestle.Game.Composition;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Looks;

public class BeamDrawnWidthTests
{
    /// <summary>
    /// The same five levels in landscape and in portrait, since the framing changes how many pixels
    /// a beam gets.
    /// </summary>
    public static TheoryData<int, int, int> Framings() => new()
    {
        { 1, 1280, 720 }, { 8, 1280, 720 }, { 12, 1280, 720 }, { 30, 1280, 720 }, { 40, 1280, 720 },
        { 1, 540, 960 }, { 8, 540, 960 }, { 12, 540, 960 }, { 30, 540, 960 }, { 40, 540, 960 },
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void The_solution_is_drawn_thick_with_knobs_wider_than_its_beams_while_its_colliders_keep_the_template_width(int level, int width, int height)
    {
        using var host = LevelCheck.StartAt(ContentFolders.Shipped, ContentFolders.ShippedContent, level);
        // The size is set before the step and the measuring, so that the camera and DrawnSize
        // agree on the same screen.
        host.Runtime.SetScreenSize(width, height);
        host.Manager<LevelControl>().ShowHint(host.Manager<LevelControl>().currentLevel!.GetHintCount());
        host.Step();

        var drawn = new DrawnSize(Camera.Main!, height);
        var beams = GameObject.FindObjectsOfType<BridgeBeam>().Where(b => b.IsActiveAndEnabled && !b.isBase).ToList();
        // Without this check an empty list would let the loop pass with nothing measured.
        Assert.NotEmpty(beams);
        foreach (var beam in beams)
        {
            float body = drawn.DrawnWidth(beam.beam.meshRenderer);
            Assert.True(body >= 8f, $"level {level} at {width}x{height}: a {beam.beamType} beam is drawn {body:0.0} px thick");
            Assert.True(drawn.DrawnWidth(beam.pointEnd.meshRenderer) > body, $"level {level}: the knob is no wider than its beam");
            // The drawing widens; the body the physics knows keeps the template's width.
            Assert.Equal(beam.beamWidth, beam.beam.Transform.LossyScale.X, 4);
            Assert.Equal(TemplateFactory.PointSize, beam.pointEnd.Transform.LossyScale.X, 4);
        }
    }
}
