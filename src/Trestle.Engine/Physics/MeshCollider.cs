using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trestle.Engine;

/// <summary>
/// A triangle mesh (vertices in the object's space, three indices a triangle). Meant for static or kinematic
/// geometry such as terrain and drawing surfaces: a mesh has no volume to give a moving body its inertia.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;

    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        if (indices.Count % 3 != 0) throw new ArgumentException("a mesh needs three indices a triangle", nameof(indices));
        foreach (int i in indices)
            if (i < 0 || i >= vertices.Count) throw new ArgumentException($"index {i} is outside the {vertices.Count} vertices", nameof(indices));
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_indices.Length == 0) return;
        var verts = new JVector[_vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = position + Vector3.Transform(_vertices[i] * scale, rotation);
        var mesh = new TriangleMesh(verts, _indices);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
