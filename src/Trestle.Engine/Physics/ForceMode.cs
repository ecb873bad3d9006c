namespace Trestle.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step.</summary>
    Force,
    /// <summary>An acceleration, applied over the next step whatever the mass.</summary>
    Acceleration,
    /// <summary>An instantaneous change of momentum.</summary>
    Impulse,
    /// <summary>An instantaneous change of velocity whatever the mass.</summary>
    VelocityChange,
}
