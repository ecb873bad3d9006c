/*
 * Keeps one graphics-card copy per engine mesh and hands it out on each draw. Get compares the
 * stored version with the mesh's current one: a match returns the copy at once, anything else
 * frees the old copy and goes through TryUpload. Failures are not stored, so a mesh that cannot be
 * drawn is checked again at the next Get.
 */
using Trestle.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Trestle.Desktop.Rendering;

/// <summary>The engine's meshes uploaded to the graphics card, again whenever one changes.</summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents are uploaded separately.
    /// </summary>
    private readonly Dictionary<Mesh, (int Version, RlMesh Gpu)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> _refused = new(ReferenceEqualityComparer.Instance);

    /// <summary>The uploaded mesh, or null when it cannot be drawn (logged once).</summary>
    public RlMesh? Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var known) && known.Version == mesh.Version) return known.Gpu;
        // For a mesh not yet stored, known is all default and its VaoId 0, so nothing is unloaded.
        if (known.Gpu.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(known.Gpu);
        // Removed before the upload: if that fails, no freed mesh stays behind to be unloaded
        // again by Dispose.
        _meshes.Remove(mesh);
        if (!TryUpload(mesh, out var gpu)) return null;
        _meshes[mesh] = (mesh.Version, gpu);
        return gpu;
    }

    private bool TryUpload(Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        try
        {
            mesh.Validate();
            // Indices go up as 16-bit numbers, 0 to 65535, which reach 65536 vertices.
            if (mesh.Vertices.Length > ushort.MaxValue + 1)
                throw new InvalidOperationException($"mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices; at most 65536 can be drawn");
        }
        catch (InvalidOperationException e)
        {
            if (_refused.Add(mesh)) Engine.Log.Warning($"{e.Message}; not drawn");
            return false;
        }
        // An empty mesh yields null without a warning.
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0) return false;

        gpu = new RlMesh(mesh.Vertices.Length, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var v = gpu.VerticesAs<System.Numerics.Vector3>();
        var n = gpu.NormalsAs<System.Numerics.Vector3>();
        var uv = gpu.TexCoordsAs<System.Numerics.Vector2>();
        var idx = gpu.IndicesAs<ushort>();
        var normals = mesh.NormalsOrComputed();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            v[i] = mesh.Vertices[i];
            n[i] = normals[i];
            uv[i] = mesh.Uvs?[i] ?? System.Numerics.Vector2.Zero;
        }
        for (int i = 0; i < mesh.Indices.Length; i++) idx[i] = (ushort)mesh.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    /// <summary>What the uploaded meshes take: position, normal and texture coordinate a vertex, a 16-bit index a corner.</summary>
    public long Bytes => _meshes.Values.Sum(m => m.Gpu.VertexCount * (12L + 12 + 8) + m.Gpu.TriangleCount * 3L * 2);

    public void Dispose()
    {
        foreach (var (_, gpu) in _meshes.Values) Raylib_cs.Raylib.UnloadMesh(gpu);
        _meshes.Clear();
    }
}
