using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Screens.Coins;

/// <summary>A physical coin of the bonus rain: every time it is taken from its pool it starts at rest with a fresh random spin.</summary>
public sealed class CoinObj : Component
{
    /// <summary>The coin's body.</summary>
    [Required] public Rigidbody _rigidbody = null!;

    protected override void OnEnable()
    {
        _rigidbody.Velocity = System.Numerics.Vector3.Zero;
        _rigidbody.AngularVelocity = System.Numerics.Vector3.Zero;
        RandomTorque();
    }

    private void RandomTorque() =>
        _rigidbody.AddTorque(Random.InsideUnitSphere * Random.Range(5, 10), ForceMode.Impulse);
}
