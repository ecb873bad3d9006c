/*
 * Checks the data behind rendering: which materials copied renderers share, how a blend weight is
 * limited and turned into a scale, and whether meshes are well formed. Meshes are tested from both
 * ends, with a hand-made triangle that is broken on purpose and with the built-in primitives,
 * which must be valid, of the expected size and facing outwards.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Rendering;

public class RenderingDataTests
{
    [Fact]
    public void Copies_share_the_material_until_one_is_cloned()
    {
        using var host = HeadlessHost.CreateTemporary();
        var wood = new Material("wood", Color.White, "textures/wood.png") { MainTextureScale = new Vector2(4, 1) };
        var template = GameObject.CreateTemplate("beam");
        var r = template.AddComponent<MeshRenderer>();
        r.Materials = new[] { wood, new Material("edge") };

        var a = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(wood, a.Material);
        Assert.Same(a.Material, b.Material);
        // The copies share the material objects but not the array that holds them, so putting
        // another material in one renderer leaves the other as it was.
        Assert.NotSame(a.Materials, b.Materials);

        // The clone has to come before the colour change; setting the colour on the shared
        // material would turn b red as well.
        a.Material = a.Material.Clone();
        a.Material.Color = Color.Red;
        Assert.Equal(Color.White, b.Material.Color);
        Assert.Equal(new Vector2(4, 1), a.Material.MainTextureScale);
        Assert.Equal("textures/wood.png", a.Material.Texture);
    }

    [Theory]
    [InlineData(-5f, 0f, 1f)]
    [InlineData(50f, 50f, 1.25f)]
    [InlineData(250f, 100f, 1.5f)]
    public void Blend_weight_is_clamped_and_thickens_the_shape(float set, float weight, float scale)
    {
        var r = GameObject.CreateTemplate("beam").AddComponent<MeshRenderer>();
        r.SetBlendShapeWeight(0, set);
        Assert.Equal(weight, r.GetBlendShapeWeight(0));
        Assert.Equal(scale, r.BlendScale, 4);
        // Weights out of range are clamped, but a blend shape index of 1 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetBlendShapeWeight(1, 10));
    }

    [Fact]
    public void Mesh_rejects_broken_triangle_lists_and_computes_normals()
    {
        var mesh = new Mesh("tri") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        // A count that is not a multiple of three is refused on assignment, whereas an index past
        // the last vertex, such as 3 here, is accepted and found only by Validate.
        Assert.Throws<ArgumentException>(() => mesh.Indices = new[] { 0, 1 });
        mesh.Indices = new[] { 0, 1, 3 };
        Assert.Throws<InvalidOperationException>(mesh.Validate);
        mesh.Indices = new[] { 0, 1, 2 };
        mesh.Validate();
        // The corners run from the origin to x to y, and x cross y gives +z, so the corner order
        // decides which way the normal points.
        Assert.All(mesh.NormalsOrComputed(), n => Assert.Equal(Vector3.UnitZ, n));
    }

    [Theory]
    [InlineData(Shape.Box, 0.5f, 0.5f)]
    [InlineData(Shape.Sphere, 0.5f, 0.5f)]
    [InlineData(Shape.Capsule, 0.5f, 1f)]
    [InlineData(Shape.Cylinder, 0.5f, 1f)]
    [InlineData(Shape.Plane, 0.5f, 0f)]
    public void Primitives_are_unit_sized_and_face_outwards(Shape shape, float halfWidth, float halfHeight)
    {
        var mesh = PrimitiveMeshes.For(shape)!;
        mesh.Validate();
        Assert.Equal(halfWidth, mesh.Vertices.Max(v => v.X), 3);
        // Capsule and cylinder are 2 high and the plane has no height, so its top and bottom are
        // both 0.
        Assert.Equal(halfHeight, mesh.Vertices.Max(v => v.Y), 3);
        Assert.Equal(-halfHeight, mesh.Vertices.Min(v => v.Y), 3);
        var n = mesh.Normals!;
        // Every primitive is convex around its centre, so outward normals point away from it.
        for (int i = 0; i < n.Length; i++) Assert.True(Vector3.Dot(n[i], mesh.Vertices[i]) >= -1e-4f, $"normal {i} of {shape} points inwards");
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product follows the corner order, and its sign against the summed vertex
            // normals tells whether the triangle is wound outwards. Only the sign matters, so
            // neither side is normalised.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0, $"triangle {t / 3} of {shape} faces inwards");
        }
        // Shape.Mesh has no built-in primitive, so callers must be ready for null.
        Assert.Null(PrimitiveMeshes.For(Shape.Mesh));
    }
}
