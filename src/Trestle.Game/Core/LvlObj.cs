/*
 * Keeps one physics body frozen at a recorded pose until its level releases it. Start records the
 * pose, Active hands the body to the simulation, and Reset puts it back at that pose and freezes
 * it again. SetMass, Active and Reset go through Init first, so the body is fetched even when one
 * of them runs before Start.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Core;

/// <summary>A movable object of a level (a load or a loose deck part): frozen while building, simulated after Go.</summary>
public sealed class LvlObj : Component
{
    public const float MIN_VELOCITY_CHECK = 0.05f;

    /// <summary>Speed (units a second) of a landing hard enough to raise dust.</summary>
    public const float DUST_SPEED = 2.5f;

    [NotCloned] public Vector3 position;
    [NotCloned] public Quaternion rotation = Quaternion.Identity;
    [NotCloned] public Rigidbody? _rigidbody;
    [NotCloned] public bool isInited;

    protected override void Start()
    {
        Init();
        UpdatePosition();
    }

    /// <summary>
    /// The flag makes this run once, whichever caller comes first.
    /// </summary>
    private void Init()
    {
        if (isInited) return;
        isInited = true;
        _rigidbody = GetComponent<Rigidbody>()!;
        _rigidbody.IsKinematic = true;
    }

    public void SetMass(float mass)
    {
        Init();
        _rigidbody!.Mass = mass;
    }

    public void UpdatePosition()
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
    }

    public void Reset()
    {
        Init();
        Transform.Position = position;
        Transform.Rotation = rotation;
        _rigidbody!.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
        _rigidbody.IsKinematic = true;
    }

    /// <summary>
    /// Clears both velocities so that the object starts from rest, then lets the simulation move
    /// it.
    /// </summary>
    public void Active()
    {
        Init();
        _rigidbody!.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
        _rigidbody.IsKinematic = false;
        _rigidbody.WakeUp();
    }

    /// <summary>
    /// Only linear speed counts: 0.04 units a second is at rest, even while spinning.
    /// </summary>
    public bool IsMoving() => _rigidbody is not null && _rigidbody.Velocity.Length() > MIN_VELOCITY_CHECK;

    protected override void OnCollisionEnter(Collision collision)
    {
        // GAMEOVER stays in, so objects still landing after a loss have their effects.
        if (GameStatus.Of(this).status is not (Status.RUNNING or Status.GAMEOVER)) return;
        A.Vibrate(Runtime, A.Vib.Light);
        if (collision.RelativeVelocity.Length() > DUST_SPEED && collision.ContactCount > 0)
            Manager<PoolerManager>().GetDust(collision.GetContact(0).Point);
    }
}
