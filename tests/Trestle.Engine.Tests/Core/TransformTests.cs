/*
 * Pins down the conventions of rotations and transforms: angles in degrees, +z as forward, y as
 * up, and world poses composed from parent scale, rotation and position. The rotation tests are
 * pure calculations, while the pose test needs a host because it creates game objects.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(80, 10, 350)]
    [InlineData(0, 0, 90)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Compares the rotations, not the three angles, because different triples can describe the
        // same rotation.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f, $"{back}");
        Assert.InRange(back.X, 0f, 360f);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y_with_y_up()
    {
        // Yaw 90 turns forward (+z) to +x; pitch 90 then turns it down to -y.
        CloneTests.AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        CloneTests.AssertClose(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));
        // A quaternion product applies its right factor first, so this reads as z, then x, then y.
        var zxy = Rotations.Euler(0, 90, 0) * Rotations.Euler(90, 0, 0) * Rotations.Euler(0, 0, 90);
        Assert.True(Rotations.Angle(zxy, Rotations.Euler(90, 90, 90)) < 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up()
    {
        var q = Rotations.LookRotation(new Vector3(3, 4, 0), Vector3.UnitY);
        // (3, 4, 0) has length 5, which gives (0.6, 0.8, 0) as the unit direction.
        CloneTests.AssertClose(new Vector3(0.6f, 0.8f, 0), Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        using var host = HeadlessHost.CreateTemporary();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0), then moved by the
        // parent's (1, 0, 0).
        CloneTests.AssertClose(new Vector3(1, 2, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(5, 5, 0);
        CloneTests.AssertClose(new Vector3(5, 5, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        CloneTests.AssertClose(new Vector3(5, 5, 0), child.Transform.Position);
        // The scale of 2 came from the parent and moves into the child's local scale on detaching.
        CloneTests.AssertClose(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }
}
