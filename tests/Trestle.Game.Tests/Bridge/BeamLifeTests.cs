/*
 * Follows a beam through a round, from placing through stress colouring and breaking to reset, and
 * checks the strength, colour and texture arithmetic behind it. Apart from the plain colour sweep,
 * each test starts its own game at a numbered level and disposes it at the end. Beams come from
 * the level's hint solution where a whole bridge is needed, from the pool where a bare beam will
 * do, and from a connected stroke where length matters. The tests that run a round step the host
 * past the placing blink before Go, since they compare colours.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Tests.Bridge;

public class BeamLifeTests
{
    [Fact]
    public void Reset_after_a_run_puts_every_beam_back_as_built_and_the_next_run_gets_fresh_hinges()
    {
        using var game = TestGame.At(2, tutorialDone: false);
        var host = game.Host;
        var level = game.Level;
        game.Manager<LevelControl>().ShowHint(level.GetHintCount());
        // ToList fixes the beams and their order, so built[i] and beams[i] still speak of the same
        // beam after the reset.
        var beams = game.Manager<DrawControl>().bridgeBeams.ToList();
        host.Step(40); // the placing blink is over
        var built = beams.Select(Snapshot).ToList();

        RoundFlow.Go();
        host.RunSeconds(2f);
        Assert.Contains(beams, b => b.beam.meshRenderer.Material.Color != b.beam.beamColor); // stress colours showed
        Assert.True(Vector3.Distance(level.lvlObjs[0].position, level.lvlObjs[0].Transform.Position) > 0.02f); // the load came down onto the deck

        // Both managers are reset before the state returns to PLAYING, and no host step is called
        // in between, so the poses compared below are those the resets wrote and not ones the
        // physics settled into.
        game.Manager<DrawControl>().Reset();
        game.Manager<LevelControl>().Reset();
        game.State.Reach(Status.PLAYING);
        for (int i = 0; i < beams.Count; i++)
        {
            var now = Snapshot(beams[i]);
            Assert.True(Vector3.Distance(built[i].Body, now.Body) < 1e-4f, $"beam {i} body");
            Assert.True(Vector3.Distance(built[i].End, now.End) < 1e-4f, $"beam {i} end");
            Assert.Equal(built[i].Color, now.Color);
            Assert.Equal(built[i].EndShown, now.EndShown);
            // No hinge at the start point and a kinematic body: the beam is out of the simulation
            // again and holds its pose until the next Go.
            Assert.Null(beams[i].pointStart.c_hingeJoint);
            Assert.True(beams[i].beam.rbd.IsKinematic);
        }
        Assert.Equal(level.lvlObjs[0].position, level.lvlObjs[0].Transform.Position);

        RoundFlow.Go();
        host.Step();
        // The start points had no hinge after the reset, so these belong to the second run, and
        // each must begin with its beam's full break force.
        Assert.All(beams.Where(b => b.anchorStart is not null), b => Assert.Equal(b.totalBreakForce, b.startJoint!.BreakForce));
    }

    /// <summary>
    /// Reads the far end besides the body, so that a beam that turned about its middle is noticed
    /// too.
    /// </summary>
    private static (Vector3 Body, Vector3 End, Color Color, bool EndShown) Snapshot(BridgeBeam b) =>
        (b.beam.Transform.Position, b.pointEnd.Transform.Position, b.beam.meshRenderer.Material.Color, b.pointEnd.meshRenderer.Enabled);

    /// <summary>
    /// The fraction is lost in these cases: a tenth of 5 is 0.5 and adds nothing, a tenth of 25 is
    /// 2.5 and adds 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0f)]
    [InlineData(10, 1f)]
    [InlineData(25, 2f)]
    public void Power_adds_a_tenth_of_itself_to_the_break_force_in_whole_newtons(int power, float added)
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var beam = game.Manager<PoolerManager>().GetBridgeBeam(BeamType.WOOD, Vector3.Zero, Vector3.Zero);
        beam.SetBeamPower(power);
        Assert.Equal(beam.breakForce + added, beam.totalBreakForce);
    }

    [Fact]
    public void A_new_power_reaches_the_beams_in_play_at_once_and_later_beams_when_handed_out()
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var pools = game.Manager<PoolerManager>();
        var active = pools.GetBridgeBeam(BeamType.WOOD, Vector3.Zero, Vector3.Zero);
        var resting = pools.GetBridgeBeam(BeamType.WOOD, Vector3.Zero, Vector3.Zero);
        // Deactivating the beam is what makes it free for the pool to hand out again; the new
        // power set next passes it by.
        resting.GameObject.SetActive(false);
        pools.SetBeamPower((int)BeamType.WOOD, 30);
        Assert.Equal(active.breakForce + 3, active.totalBreakForce);
        Assert.Equal(resting.breakForce, resting.totalBreakForce);
        // This request is also the action under test: handing the resting beam out again brings
        // its break force up to date, so the next assertion only holds after it.
        Assert.Same(resting, pools.GetBridgeBeam(BeamType.WOOD, Vector3.Zero, Vector3.Zero));
        Assert.Equal(resting.breakForce + 3, resting.totalBreakForce);
    }

    /// <summary>
    /// Stress outside 0 to 1 is held at the ends: -1 gives the green and 3 the red. At 0.25 the
    /// colour is halfway from green to yellow, for example red (0.18 + 1) / 2 = 0.59. A straight
    /// run from yellow to red would leave green at 0.22 for 0.9, where 0.29 is expected.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.18f, 0.80f, 0.32f)]
    [InlineData(0.25f, 0.59f, 0.83f, 0.22f)]
    [InlineData(0.5f, 1f, 0.86f, 0.12f)]
    [InlineData(0.9f, 0.96f, 0.29f, 0.07f)]
    [InlineData(3f, 0.92f, 0.06f, 0.06f)]
    public void Stress_colours_run_from_green_through_yellow_to_red_and_keep_the_beams_opacity(float stress, float r, float g, float b)
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var body = game.Manager<PoolerManager>().GetBridgeBeam(BeamType.WOOD, Vector3.Zero, Vector3.Zero).beam;
        // The blue must vanish and the opacity of 0.5 survive, which shows that only the colour
        // channels are replaced.
        body.beamColor = new Color(0, 0, 1, 0.5f);
        body.ForcingColor(stress);
        var c = body.meshRenderer.Material.Color;
        Assert.True(Math.Abs(c.R - r) < 0.01f && Math.Abs(c.G - g) < 0.01f && Math.Abs(c.B - b) < 0.01f && c.A == 0.5f, c.ToString());
    }

    [Fact]
    public void A_beam_turns_red_only_near_its_break_force()
    {
        // Repeated adding of 0.05f gathers rounding error and may miss exactly 1, so the full load
        // has its own check after the loop.
        for (float share = 0f; share <= 1f; share += 0.05f)
        {
            var c = ColorControl.StressColor(share);
            Assert.True(share > 0.8f || c.G >= 0.5f, $"{share:0.00} already shows {c}");
        }
        Assert.True(ColorControl.StressColor(1f).G < 0.1f);
    }

    [Fact]
    public void The_texture_keeps_its_density_along_the_beam_and_level_beams_are_darker()
    {
        using var game = TestGame.At(6, tutorialDone: false);
        var anchors = game.Anchors();
        var drawn = game.Connect(anchors[0], null, anchors[0].Transform.Position + new Vector3(3, 0, 0));
        // The second scale component runs along the beam: starting from 2, it becomes 3 at three
        // units and 6 at six, one per unit of length, while the first stays 1.
        var material = new Material("test", new Color(0.8f, 0.6f, 0.4f, 1)) { MainTextureScale = new Vector2(1, 2) };
        drawn.SetBeamMaterial(material);
        Assert.True(Vector2.Distance(new Vector2(1, 3), drawn.beam.meshRenderer.Material.MainTextureScale) < 1e-5f);
        drawn.UpdatePos(anchors[0].Transform.Position + new Vector3(6, 0, 0));
        Assert.True(Vector2.Distance(new Vector2(1, 6), drawn.beam.meshRenderer.Material.MainTextureScale) < 1e-5f);
        Assert.Equal(new Vector2(1, 2), material.MainTextureScale); // the shared material is untouched

        var prebuilt = Assert.Single(game.Manager<DrawControl>().initialBeams);
        prebuilt.SetBeamMaterial(material);
        var c = prebuilt.beam.meshRenderer.Material.Color;
        // The level's own beam loses 0.25 from each colour channel, so 0.8, 0.6 and 0.4 become
        // 0.55, 0.35 and 0.15, and its opacity goes from 1 to 0.5.
        Assert.True(Math.Abs(c.R - 0.55f) < 1e-6 && Math.Abs(c.G - 0.35f) < 1e-6 && Math.Abs(c.B - 0.15f) < 1e-6 && Math.Abs(c.A - 0.5f) < 1e-6, c.ToString());
    }

    [Fact]
    public void A_break_takes_the_beam_loose_once_onto_the_broken_layer()
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var host = game.Host;
        var level = game.Level;
        game.Manager<LevelControl>().ShowHint(level.GetHintCount());
        host.Step(40); // the placing blink is over
        RoundFlow.Go();
        host.Step(2);
        var beam = game.Manager<DrawControl>().bridgeBeams[0];
        beam.OnBreak(false);
        // A second break of the same beam must change nothing and must not fail on the hinge that
        // is already gone.
        beam.OnBreak(false);
        Assert.True(beam.isBreaked);
        Assert.False(beam.haveBone);
        Assert.Null(beam.pointStart.c_hingeJoint);
        Assert.Equal(Constants.LayerData.BREAKED_BEAM, beam.beam.GameObject.Layer);
        Assert.False(beam.pointStart.meshRenderer.Enabled || beam.pointEnd.meshRenderer.Enabled);
        var color = beam.beam.meshRenderer.Material.Color;
        host.Step(10);
        Assert.Equal(color, beam.beam.meshRenderer.Material.Color); // broken beams keep their last colour
    }
}
