/*
 * Turns the capsule settings into a single library shape in the body's space. Each setter stores
 * its value and calls ShapeChanged, which tells the physics world; BuildShapes then reads the
 * fields together with the pose and scale it is handed.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Trestle.Engine;

/// <summary>
/// A capsule around <see cref="Center"/> along the object's axis <see cref="Direction"/> (0 x, 1 y, 2 z);
/// <see cref="Height"/> is the full length including both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "the axis is 0 (x), 1 (y) or 2 (z)");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var a = Abs(scale);
        float along = _direction switch { 0 => a.X, 1 => a.Y, _ => a.Z };
        // The section stays round, so the larger cross scale wins: scale (2, 1, 3) with direction
        // 1 gives along 1 and across 3.
        float across = _direction switch { 0 => Math.Max(a.Y, a.Z), 1 => Math.Max(a.X, a.Z), _ => Math.Max(a.X, a.Y) };
        float r = Math.Max(1e-4f, _radius * across);
        // Only the part between the caps: height 2 and radius 0.5 at scale 1 leave 1. A height
        // below the diameter leaves 0, a sphere.
        float length = Math.Max(0f, _height * along - 2f * r);
        // The library's capsule lies along its local y axis.
        var toAxis = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        // The axis turn reaches the shape alone; Place moves the centre by the collider's own
        // rotation.
        into.Add(Place(new CapsuleShape(r, length), _center, position, rotation, scale, toAxis));
    }
}
