using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Construction;

/// <summary>
/// The snap volume that follows the finger while a beam is drawn: when it overlaps a point, the free
/// end of the beam snaps onto that point. A trigger on a kinematic body, on a layer that meets points only.
/// </summary>
public sealed class DrawTrigger : Component
{
    /// <summary>The snap volume, on only during a stroke.</summary>
    [Required] public Collider _collider = null!;
    /// <summary>The kinematic body that carries the volume with the finger.</summary>
    [Required] public Rigidbody _rigidbody = null!;

    public void MouseDown() => _collider.Enabled = true;

    public void MousUp() => _collider.Enabled = false;

    public void UpdatePos(Vector3 position) => _rigidbody.Position = position;

    protected override void OnTriggerEnter(Collider other) => DrawControl.Instance.TriggerEnter(other);

    protected override void OnTriggerExit(Collider other) => DrawControl.Instance.TriggerExit(other);
}
