/*
 * Compares every pair of vertices on each side of the box primitive to check that texture
 * coordinates grow at the same rate as positions.
 */
using System.Numerics;

namespace Trestle.Engine.Tests.Rendering;

public class BoxTextureTests
{
    [Fact]
    public void On_each_side_of_the_box_v_runs_along_z_and_u_across_it()
    {
        var box = PrimitiveMeshes.For(Shape.Box)!;
        var normals = box.NormalsOrComputed();
        // Leaves out the two ends facing along z and groups the rest by normal, giving the four
        // sides facing ±x and ±y.
        var sides = Enumerable.Range(0, box.Vertices.Length).Where(i => MathF.Abs(normals[i].Z) < 0.5f).GroupBy(i => normals[i]).ToList();

        Assert.Equal(4, sides.Count);
        foreach (var side in sides)
            foreach (var i in side)
                foreach (var j in side)
                {
                    var dp = box.Vertices[j] - box.Vertices[i];
                    var duv = box.Uvs![j] - box.Uvs[i];
                    Assert.Equal(MathF.Abs(dp.Z), MathF.Abs(duv.Y)); // unit box: one v per unit of z
                    Assert.Equal(MathF.Abs(dp.X + dp.Y), MathF.Abs(duv.X)); // across: x or y, whichever the side spans
                }
    }
}
