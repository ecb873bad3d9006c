namespace Trestle.Engine;

// Physics messages, raised by the physics world after a step on the components of the objects involved.
public abstract partial class Component
{
    /// <summary>This object's collider started touching another collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A collider entered a trigger of this object, or this object's collider entered a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The pair of <see cref="OnTriggerEnter"/> stopped overlapping.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A joint of this object was broken by the simulation; the joint is removed right after.</summary>
    protected virtual void OnJointBreak(float breakForce) { }

    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallJointBreak(float breakForce) => OnJointBreak(breakForce);
}
