using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Construction;

/// <summary>
/// A level-authoring aid: fills a parallelogram with small grid markers, evenly spaced, to lay out
/// drawing surfaces and points by. Nothing in the running game uses it; the authoring command does.
/// </summary>
public sealed class GridCreator : Component
{
    /// <summary>The marker copied to every grid point.</summary>
    [Required] public GameObject gridMold = null!;
    /// <summary>Where the markers go.</summary>
    [Required] public Transform gridParent = null!;
    public float betweenDistance = 0.2f;
    public Vector3 localScale = new(0.1f, 0.1f, 0.1f);
    public Transform[] testGridPoints = Array.Empty<Transform>();

    /// <summary>Replaces the grid under this object with one over the first three corner markers.</summary>
    public void Test()
    {
        foreach (var child in Transform.Children.ToList()) GameObject.DestroyImmediate(child.GameObject);
        CreateGrid(testGridPoints[0].Position, testGridPoints[1].Position, testGridPoints[2].Position, testGridPoints[3].Position);
    }

    /// <summary>Markers over the parallelogram at <paramref name="pos1"/> spanned toward <paramref name="pos2"/> and <paramref name="pos3"/>; <paramref name="pos4"/> takes no part.</summary>
    public void CreateGrid(Vector3 pos1, Vector3 pos2, Vector3 pos3, Vector3 pos4)
    {
        foreach (var (row, column, position) in Positions(pos1, pos2, pos3, betweenDistance))
        {
            var marker = GameObject.Instantiate(gridMold, position, Quaternion.Identity, gridParent);
            marker.Name = $"{gridMold.Name}_{row}_{column}";
            marker.Transform.LocalScale = localScale;
        }
    }

    /// <summary>
    /// The grid's points, row by row: steps of <paramref name="spacing"/> from <paramref name="pos1"/> toward
    /// <paramref name="pos2"/> (rows) and toward <paramref name="pos3"/> (columns), each strictly short of the far corner
    /// by the division's count; row 0 and column 0 are always there unless a side has no length.
    /// </summary>
    public static List<(int Row, int Column, Vector3 Position)> Positions(Vector3 pos1, Vector3 pos2, Vector3 pos3, float spacing)
    {
        var list = new List<(int, int, Vector3)>();
        var u = pos2 - pos1;
        var v = pos3 - pos1;
        float nu = u.Length() / spacing;
        float nv = v.Length() / spacing;
        if (nu == 0 || !(nv > 0)) return list;
        var du = Vector3.Normalize(u) * spacing;
        var dv = Vector3.Normalize(v) * spacing;
        for (int i = 0; i < nu; i++)
            for (int j = 0; j < nv; j++)
                list.Add((i, j, pos1 + du * i + dv * j));
        return list;
    }
}
