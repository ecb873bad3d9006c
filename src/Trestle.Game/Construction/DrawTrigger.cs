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
    /// <summary>The volume's smallest radius, world units; a stroke widens it to the touch input's snap reach on screen.</summary>
    public float radius = 0.25f;

    public void MouseDown() => _collider.Enabled = true;

    public void MousUp() => _collider.Enabled = false;

    /// <summary>Sizes the volume for a stroke: <paramref name="reach"/> world units, at least <see cref="radius"/>.</summary>
    public void SetReach(float reach)
    {
        if (_collider is not SphereCollider sphere) return;
        float r = Math.Max(radius, reach);
        if (sphere.Radius != r) sphere.Radius = r;
    }

    public void UpdatePos(Vector3 position) => _rigidbody.Position = position;

    protected override void OnTriggerEnter(Collider other) => Manager<DrawControl>().TriggerEnter(other);

    protected override void OnTriggerExit(Collider other) => Manager<DrawControl>().TriggerExit(other);
}
