using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// A triangle mesh: vertices, triangle indices (three per triangle, counter-clockwise seen from
/// the front) and optional normals and texture coordinates. Meshes are shared assets; the drawing
/// side re-reads one whenever its <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    private Vector3[]? _normals;
    private Vector2[]? _uvs;

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Grows by one at every change, so that a drawing cache knows when to upload again.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get => _vertices; set { _vertices = value ?? throw new ArgumentNullException(nameof(value)); Version++; } }

    public int[] Indices
    {
        get => _indices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException($"a triangle list needs a multiple of three indices, not {value.Length}", nameof(value));
            _indices = value;
            Version++;
        }
    }

    /// <summary>One normal per vertex, or null to have them computed from the triangles.</summary>
    public Vector3[]? Normals { get => _normals; set { _normals = value; Version++; } }

    /// <summary>One texture coordinate per vertex, or null for none.</summary>
    public Vector2[]? Uvs { get => _uvs; set { _uvs = value; Version++; } }

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Checks that indices and per-vertex arrays fit the vertices.</summary>
    public void Validate()
    {
        foreach (var i in _indices)
            if (i < 0 || i >= _vertices.Length)
                throw new InvalidOperationException($"mesh '{Name}' has index {i} outside its {_vertices.Length} vertices");
        if (_normals is not null && _normals.Length != _vertices.Length)
            throw new InvalidOperationException($"mesh '{Name}' has {_normals.Length} normals for {_vertices.Length} vertices");
        if (_uvs is not null && _uvs.Length != _vertices.Length)
            throw new InvalidOperationException($"mesh '{Name}' has {_uvs.Length} texture coordinates for {_vertices.Length} vertices");
    }

    /// <summary>The given normals, or smooth normals averaged from the area-weighted faces around each vertex.</summary>
    public Vector3[] NormalsOrComputed()
    {
        if (_normals is not null) return _normals;
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
