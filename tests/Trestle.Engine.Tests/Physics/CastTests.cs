using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Simulation;

public class CastTests
{
    // Along +x from the origin: a beam-layer box at x = 3, a point-layer sphere at x = 6, an inactive box at x = 1.
    private static (Collider Near, Collider Far) Scene()
    {
        var near = new GameObject("near") { Layer = BridgeRig.Beam };
        near.Transform.Position = new Vector3(3f, 0f, 0f);
        var nearBox = near.AddComponent<BoxCollider>();
        var far = new GameObject("far") { Layer = BridgeRig.Point };
        far.Transform.Position = new Vector3(6f, 0f, 0f);
        var farSphere = far.AddComponent<SphereCollider>();
        var off = new GameObject("off") { Layer = BridgeRig.Beam };
        off.Transform.Position = new Vector3(1f, 0f, 0f);
        off.AddComponent<BoxCollider>();
        off.SetActive(false);
        return (nearBox, farSphere);
    }

    [Theory]
    [InlineData(Physics.AllLayers, "near", 2.5f)]
    [InlineData(1 << BridgeRig.Point, "far", 5.5f)]
    [InlineData(1 << BridgeRig.Beam, "near", 2.5f)]
    [InlineData(1 << BridgeRig.Load, null, 0f)]
    public void Ray_cast_finds_the_first_collider_on_the_mask(int mask, string? expected, float distance)
    {
        using var rig = new BridgeRig();
        Scene();
        bool hit = Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var h, 100f, mask);
        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.Collider.GameObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), h.Point);
        Assert.Equal(-1f, h.Normal.X, 3);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, distance - 0.1f, mask), "max distance is honoured");
    }

    [Theory]
    [InlineData(Physics.AllLayers, new[] { "near", "far" })]
    [InlineData(1 << BridgeRig.Point, new[] { "far" })]
    [InlineData(1 << BridgeRig.Load, new string[0])]
    public void Sphere_casts_honour_the_mask(int mask, string[] expected)
    {
        using var rig = new BridgeRig();
        Scene();
        var origin = new Vector3(0f, 0.9f, 0f); // the ray alone would pass over both
        Assert.False(Physics.Raycast(origin, Vector3.UnitX, 100f, mask));
        var all = Physics.SphereCastAll(origin, 0.5f, Vector3.UnitX, 100f, mask);
        Assert.Equal(expected, all.Select(h => h.Collider.GameObject.Name));
        Assert.Equal(expected.Length > 0, Physics.SphereCast(origin, 0.5f, Vector3.UnitX, out var first, 100f, mask));
        if (expected.Length == 0) return;
        Assert.Equal(expected[0], first.Collider.GameObject.Name);
        Assert.True(first.Distance > 1.5f && first.Distance < (expected[0] == "near" ? 2.6f : 5.6f), $"distance {first.Distance}");
    }

    [Fact]
    public void Line_cast_and_single_collider_cast_see_moved_objects_at_once()
    {
        using var rig = new BridgeRig();
        var (near, far) = Scene();
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(10f, 0f, 0f)));
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(2f, 0f, 0f)));
        Assert.True(Physics.Linecast(new Vector3(4f, 0f, 0f), new Vector3(10f, 0f, 0f), out var h, 1 << BridgeRig.Point));
        Assert.Same(far, h.Collider);

        // A collider ray cast sees only its collider, even through a nearer one.
        Assert.True(far.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var own, 100f));
        Assert.Equal(5.5f, own.Distance, 3);
        Assert.False(far.Raycast(new Ray(Vector3.Zero, Vector3.UnitY), out _, 100f));

        // A static collider moved by code is found where it now is, before any step.
        near.Transform.Position = new Vector3(3f, 5f, 0f);
        Assert.True(Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitY, out var moved, 100f));
        Assert.Same(near, moved.Collider);
        Assert.Equal(4.5f, moved.Distance, 3);
        Assert.Equal(4.5f, near.Bounds.Min.Y, 3);
    }

    /// <summary>
    /// The world only reads poses that changed; a move of a parent changes every child's pose although the child's own
    /// transform is untouched, and a query, and a step, still find the child where it now is, again and again.
    /// </summary>
    [Fact]
    public void A_collider_follows_a_parent_moved_by_code_between_steps()
    {
        using var rig = new BridgeRig();
        var (near, _) = Scene();
        var carrier = new GameObject("carrier");
        near.Transform.SetParent(carrier.Transform);
        rig.Host.Step();
        for (int i = 1; i <= 3; i++)
        {
            carrier.Transform.Position = new Vector3(0f, 2f * i, 0f);
            rig.Host.Step();
            Assert.True(Physics.Raycast(new Vector3(3f, -10f, 0f), Vector3.UnitY, out var hit, 100f));
            Assert.Same(near, hit.Collider);
            Assert.Equal(10f + 2f * i - 0.5f, hit.Distance, 3);
        }
        // Nothing moves for a while: the shapes stay where they are.
        rig.Host.Step(5);
        Assert.Equal(5.5f, near.Bounds.Min.Y, 3);
    }
}
