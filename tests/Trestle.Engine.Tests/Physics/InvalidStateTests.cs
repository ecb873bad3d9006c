/*
 * Feeds the physics step invalid bodies and joints and checks that the fault is logged under the
 * object's name while the rest of the scene keeps moving. Crate makes the falling bodies,
 * BridgeRig steps them and ErrorLog gathers the error lines. The log is opened before the rig, so
 * it is disposed after it.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Simulation;

public class InvalidStateTests
{
    /// <summary>
    /// Starts at y = 5 with no ground below, so a height under 4 shows that the body is still
    /// falling freely.
    /// </summary>
    private static Rigidbody Crate(string name, float x)
    {
        var obj = new GameObject(name) { Layer = BridgeRig.Load };
        obj.Transform.Position = new Vector3(x, 5f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        return obj.AddComponent<Rigidbody>();
    }

    public static TheoryData<string> Faults => new() { "nan velocity", "infinite velocity", "huge impulse" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_body_in_an_invalid_state_is_frozen_and_logged_and_the_rest_goes_on(string fault)
    {
        using var errors = new ErrorLog();
        using var rig = new BridgeRig();
        var bad = Crate("bad", 0f);
        var good = Crate("good", 3f);
        rig.Host.Step(10);
        var before = bad.Transform.Position;
        // The fault text picks what is spoiled: linear velocity, angular velocity, or, by default,
        // an impulse. The 1e30 is itself finite, but its square is far beyond the float limit of
        // about 3.4e38.
        switch (fault)
        {
            case "nan velocity": bad.Velocity = new Vector3(float.NaN, 0f, 0f); break;
            case "infinite velocity": bad.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f); break;
            default: bad.AddForce(new Vector3(0f, 1e30f, 0f), ForceMode.Impulse); break;
        }
        rig.Host.Step(30);

        Assert.True(bad.IsKinematic, "the bad body is frozen");
        // The pose is compared with the one taken just before the fault, after ten good steps.
        Assert.True(float.IsFinite(bad.Transform.Position.Y) && Vector3.Distance(before, bad.Transform.Position) < 1f,
            $"it stays near its last valid pose, at {bad.Transform.Position}");
        Assert.Contains(errors.Lines, l => l.Contains("'bad'"));
        Assert.True(good.Transform.Position.Y < 4f, "the other body keeps falling");
        Assert.False(good.IsKinematic);
    }

    [Fact]
    public void A_degenerate_joint_is_refused_and_logged_and_the_step_goes_on()
    {
        using var errors = new ErrorLog();
        using var rig = new BridgeRig();
        var bad = Crate("bad", 0f);
        var noAxis = bad.GameObject.AddComponent<HingeJoint>();
        // Two ways to be degenerate: a hinge with a zero axis has no direction to turn about, and
        // the fixed joint below connects a body to itself.
        noAxis.Axis = Vector3.Zero;
        var self = Crate("self", 3f);
        self.GameObject.AddComponent<FixedJoint>().ConnectedBody = self;
        rig.Host.Step(30);

        Assert.False(noAxis.IsConnected);
        Assert.Contains(errors.Lines, l => l.Contains("'bad'"));
        Assert.Contains(errors.Lines, l => l.Contains("'self'"));
        Assert.True(bad.Transform.Position.Y < 4f && self.Transform.Position.Y < 4f, "both fall as free bodies");

        noAxis.Axis = Vector3.UnitZ; // a changed joint is tried again
        rig.Host.Step();
        Assert.True(noAxis.IsConnected);
    }

    /// <summary>Collects the error lines of the log while it lives.</summary>
    private sealed class ErrorLog : IDisposable
    {
        private readonly IDisposable _capture;

        /// <summary>
        /// Lines is set by its initializer before this constructor body runs, so the callback has a
        /// list to add to from the first message. Other log levels are dropped.
        /// </summary>
        public ErrorLog() => _capture = Log.Capture((level, text) => { if (level == LogLevel.Error) Lines.Add(text); });

        public List<string> Lines { get; } = new();

        public void Dispose() => _capture.Dispose();
    }
}
