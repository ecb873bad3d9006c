using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Simulation;

public class BridgeStructureTests
{
    // Hinge break force of the structure tests: above the span's steady tension under its own weight
    // (about 670 N) and the truss's under a 50 kg box (about 520 N), below the span's under that box.
    private const float BreakForce = 2000f;

    [Fact]
    public void Flat_span_sags_as_a_hinged_chain_and_breaks_first_at_the_support_statics_predicts()
    {
        using var rig = BridgeRig.FlatSpan(BreakForce);
        var journals = rig.Beams.SelectMany(b => new[] { b.Start, b.End }).ToDictionary(p => p, p => p.GameObject.AddComponent<PhysicsJournal>());
        rig.Go();
        rig.Host.RunSeconds(2f);

        // A chain of hinged bars has no bending stiffness: it hangs lowest in the middle, symmetric, and
        // carries its weight only by tension, the same along the chain to within the weight of the bars.
        float left = rig.Beams[0].End.Transform.Position.Y, mid = rig.Beams[1].End.Transform.Position.Y, right = rig.Beams[2].End.Transform.Position.Y;
        Assert.True(mid < -0.05f, $"the middle should sag, at {mid}");
        Assert.True(mid < left && mid < right, "the middle is the lowest joint");
        Assert.Equal(left, right, 2);
        var tensions = rig.Beams.SelectMany(b => b.Hinges).Select(h => h.CurrentForce.Length()).ToList();
        Assert.True(tensions.Max() - tensions.Min() < 0.02f * tensions.Max(), $"tensions {string.Join(", ", tensions)}");
        Assert.Empty(journals.Values.SelectMany(j => j.BreakForces));

        // A 50 kg box on the first bar, near the left support: the horizontal pull is the same in every hinge,
        // the vertical share is largest at that support, so its hinge is the most loaded and breaks first.
        var box = rig.Box(new Vector3(-2.25f, BridgeRig.BarHeight / 2f + 0.3f + 0.02f + rig.Beams[0].Body.Transform.Position.Y, 0f), 50f);
        BridgeRig.Release(box);
        Assert.True(rig.Host.RunUntil(() => journals.Values.Any(j => j.BreakForces.Count > 0), 3f), "the span should break under the box");

        var leftSupport = rig.Beams[0].StartHinge!;
        Assert.True(leftSupport.IsDestroyed, "the hinge on the left support broke");
        var first = journals.Where(j => j.Value.BreakForces.Count > 0).ToDictionary(j => j.Key, j => j.Value.BreakForces[0]);
        Assert.Equal(first.Values.Max(), first[rig.Beams[0].Start]);
        Assert.All(first.Values, f => Assert.True(f > BreakForce));
    }

    [Fact]
    public void Triangulated_truss_carries_the_box_with_rigid_welds()
    {
        using var rig = BridgeRig.Truss(BreakForce);
        var (box, drift) = BoxOnTruss(rig, 50f);

        Assert.All(rig.Beams.SelectMany(b => b.Hinges), h => Assert.True(h.IsConnected && !h.IsDestroyed));
        Assert.True(drift < 0.01f, $"weld drift {drift}");
        Assert.InRange(box.Transform.Position.Y, 1.8f, 2.0f);
        Assert.True(box.Velocity.Length() <= 0.05f, $"the box comes to rest, at {box.Velocity.Length()} units/s");
        float topSag = rig.Beams[3].End.Transform.Position.Y - 1.5f;
        Assert.InRange(topSag, -0.05f, 0.01f);
    }

    /// <summary>
    /// As strict as the level proofs: under the heaviest crate of any level (130 kg) the truss's welds stay within
    /// half a centimetre. Cheaper solver settings that the other engine tests let through (five velocity and two
    /// relaxation iterations) drift 0.0054 here, and fail the proofs of two levels and eight fall levels.
    /// </summary>
    [Fact]
    public void The_welds_hold_under_the_heaviest_load_of_the_levels()
    {
        using var rig = BridgeRig.Truss(float.PositiveInfinity);
        var (_, drift) = BoxOnTruss(rig, 130f);

        Assert.True(drift < 0.005f, $"weld drift {drift}");
    }

    /// <summary>A box of <paramref name="mass"/> released on the settled truss of <paramref name="rig"/> and watched for four seconds; the largest weld drift seen.</summary>
    private static (Rigidbody Box, float Drift) BoxOnTruss(BridgeRig rig, float mass)
    {
        rig.Go();
        rig.Host.RunSeconds(1f);
        var box = rig.Box(new Vector3(0f, 1.5f + BridgeRig.BarHeight / 2f + 0.3f + 0.05f, 0f), mass);
        BridgeRig.Release(box);
        float drift = 0f;
        for (int i = 0; i < 240; i++)
        {
            rig.Host.Step();
            drift = Math.Max(drift, rig.MaxWeldDrift());
        }
        return (box, drift);
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(50f)]
    public void Hinge_force_under_a_resting_load_matches_its_weight_share(float mass)
    {
        // One bar between two supports with the box in its middle: each support carries half of the bar's
        // three bodies and half of the box. Tolerance 3%, for the contact still settling after 3 s.
        using var rig = new BridgeRig();
        var beam = rig.AddBeam(rig.Anchor(-1.5f, 0f), rig.Anchor(1.5f, 0f));
        rig.Go();
        rig.Host.RunSeconds(0.5f);
        var box = rig.Box(new Vector3(0f, BridgeRig.BarHeight / 2f + 0.3f + 0.01f, 0f), mass);
        BridgeRig.Release(box);
        rig.Host.RunSeconds(3f);

        float barMass = BridgeRig.BarMass + 2f * BridgeRig.EndPointMass;
        float share = (barMass + mass) / 2f * 9.81f;
        foreach (var hinge in beam.Hinges)
            Assert.InRange(hinge.CurrentForce.Length(), share * 0.97f, share * 1.03f);
    }
}
