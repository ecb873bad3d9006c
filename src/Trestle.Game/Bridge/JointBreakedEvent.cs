using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Bridge;

/// <summary>Diagnostics: logs the force on the joint of its object every frame, and its break.</summary>
public sealed class JointBreakedEvent : Component
{
    [NotCloned] public Joint? joint;

    protected override void Start() => joint = GetComponent<Joint>();

    protected override void Update()
    {
        if (joint is { IsDestroyed: false }) Log.Info(joint.CurrentForce.ToString());
    }

    protected override void OnJointBreak(float breakForce) =>
        Log.Info("A joint has just been broken!, force: " + breakForce.ToString(CultureInfo.InvariantCulture));
}
