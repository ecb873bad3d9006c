/*
 * Checks what GameObject.Instantiate copies from a template, what it shares and where it puts the
 * copy. References to objects inside the template's tree are turned to their counterparts in the
 * copy, while those to objects outside stay as they were. Lists and arrays are duplicated, and a
 * field marked NotCloned does not take the template's value. Part has fields for these cases.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Core;

public class CloneTests
{
    private sealed class Part : Component
    {
        public Part? Partner;
        public GameObject? Outside;
        public List<Part> Friends = new();
        public int[] Numbers = { 1, 2 };
        public string Label = "";
        [NotCloned] public int RunState;
        /// <summary>
        /// Copied like other fields, so a 1 in the copy shows that the template's Awake had not run
        /// and that the copy's ran once.
        /// </summary>
        public int AwakeCount;
        protected override void Awake() => AwakeCount++;
    }

    [Fact]
    public void A_copy_is_deep_with_references_inside_the_tree_remapped()
    {
        using var host = HeadlessHost.CreateTemporary();
        var template = GameObject.CreateTemplate("beam");
        template.Layer = 8;
        template.Tag = "beamPoint";
        var body = template.AddComponent<Part>();
        var end = new GameObject("end", template.Transform).AddComponent<Part>();
        end.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Not a child of the template, so the copy must keep pointing at this very object.
        var outside = new GameObject("terrain");
        body.Partner = end;
        body.Friends.Add(end);
        body.Outside = outside;
        body.Label = "wood";
        body.RunState = 7;
        Assert.Equal(0, body.AwakeCount); // templates get no callbacks

        var copy = GameObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var copyBody = copy.GetComponent<Part>()!;
        var copyEnd = copy.Transform.GetChild(0).GameObject.GetComponent<Part>()!;

        Assert.True(copy.IsLive);
        Assert.Equal((8, "beamPoint"), (copy.Layer, copy.Tag));
        Assert.Same(copyEnd, copyBody.Partner);
        Assert.Same(copyEnd, Assert.Single(copyBody.Friends));
        Assert.NotSame(body.Friends, copyBody.Friends);
        Assert.NotSame(body.Numbers, copyBody.Numbers);
        Assert.Same(outside, copyBody.Outside);
        Assert.Equal("wood", copyBody.Label);
        Assert.Equal(0, copyBody.RunState);
        Assert.Equal(1, copyBody.AwakeCount);
        // The child keeps its local offset of (1, 0, 0) under a root placed at (5, 0, 0), hence 6.
        Assert.Equal(new Vector3(6, 0, 0), copyEnd.Transform.Position);
    }

    [Fact]
    public void Instantiating_under_a_parent_places_the_copy_in_world_space()
    {
        using var host = HeadlessHost.CreateTemporary();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var template = GameObject.CreateTemplate("t");
        // Position and rotation are given in world space. The parent is turned by the same 90
        // degrees, so the copy's local rotation must come out as identity, give or take rounding.
        var copy = GameObject.Instantiate(template, new Vector3(1, 2, 3), Rotations.Euler(0, 90, 0), parent.Transform);
        AssertClose(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(Rotations.Angle(Quaternion.Identity, copy.Transform.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// Compares by distance, since placing an object through a rotated parent can leave rounding
    /// errors that exact equality would reject.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
