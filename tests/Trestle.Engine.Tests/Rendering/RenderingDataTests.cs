using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Rendering;

public class RenderingDataTests
{
    [Fact]
    public void Copies_share_the_material_until_one_is_cloned()
    {
        HeadlessHost.CreateTemporary();
        var wood = new Material("wood", Color.White, "textures/wood.png") { MainTextureScale = new Vector2(4, 1) };
        var template = GameObject.CreateTemplate("beam");
        var r = template.AddComponent<MeshRenderer>();
        r.Materials = new[] { wood, new Material("edge") };

        var a = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(wood, a.Material);
        Assert.Same(a.Material, b.Material);
        Assert.NotSame(a.Materials, b.Materials);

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
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetBlendShapeWeight(1, 10));
    }

    [Fact]
    public void Mesh_rejects_broken_triangle_lists_and_computes_normals()
    {
        var mesh = new Mesh("tri") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        Assert.Throws<ArgumentException>(() => mesh.Indices = new[] { 0, 1 });
        mesh.Indices = new[] { 0, 1, 3 };
        Assert.Throws<InvalidOperationException>(mesh.Validate);
        mesh.Indices = new[] { 0, 1, 2 };
        mesh.Validate();
        Assert.All(mesh.NormalsOrComputed(), n => Assert.Equal(Vector3.UnitZ, n));
    }
}
