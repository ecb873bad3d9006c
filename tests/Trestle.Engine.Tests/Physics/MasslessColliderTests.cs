using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Simulation;

public class MasslessColliderTests
{
    /// <summary>What a bar turns at after one spin impulse about its cross axis, with an extra collider inside it as given.</summary>
    private static Vector3 SpinAfterImpulse(string extra)
    {
        using var rig = new BridgeRig();
        rig.Host.Runtime.Physics.Gravity = Vector3.Zero;
        var bar = new GameObject("bar") { Layer = BridgeRig.Beam };
        bar.Transform.Position = new Vector3(0f, 5f, 0f);
        bar.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 0.2f);
        if (extra != "none")
        {
            var core = new GameObject("core", bar.Transform) { Layer = BridgeRig.Beam };
            var box = core.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 0.05f, 0.05f);
            box.CarriesMass = extra == "carrying";
        }
        var rb = bar.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        rig.Host.Step();
        rb.AddTorque(new Vector3(0f, 0f, 1f), ForceMode.Impulse);
        rig.Host.Step();
        return rb.AngularVelocity;
    }

    [Fact]
    public void A_massless_collider_leaves_the_body_turning_as_without_it_and_one_that_carries_mass_does_not()
    {
        var alone = SpinAfterImpulse("none");

        Assert.True(alone.Z > 0.1f, $"the impulse turns the bar ({alone})");
        Assert.Equal(alone, SpinAfterImpulse("massless"));
        // The same collider carrying mass draws the inertia towards the middle: the bar turns faster.
        Assert.True(SpinAfterImpulse("carrying").Z > alone.Z * 1.01f);
    }
}
