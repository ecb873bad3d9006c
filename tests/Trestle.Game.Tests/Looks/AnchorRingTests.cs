using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Looks;

/// <summary>The ring behind every anchor that marks it on any ground.</summary>
public class AnchorRingTests
{
    [Theory]
    [InlineData(2)]  // the brown canyon
    [InlineData(4)]  // night
    public void Every_anchor_has_a_light_ring_in_a_dark_edge_behind_it_drawn_only(int level)
    {
        using var host = LevelCheck.StartAt(ContentFolders.Shipped, ContentFolders.ShippedContent, level);
        var spec = ContentFolders.ShippedContent.Anchor;
        var anchors = TestGame.AnchorsOf(host.Runtime);
        Assert.NotEmpty(anchors);
        foreach (var anchor in anchors)
        {
            var ring = anchor.Transform.Find("Ring")!.GameObject;
            var edge = anchor.Transform.Find("RingEdge")!.GameObject;
            Assert.Equal(spec.RingColor, ring.GetComponent<MeshRenderer>()!.Material.Color);
            Assert.Equal(spec.RingEdgeColor, edge.GetComponent<MeshRenderer>()!.Material.Color);
            // Wider than the ball, the edge wider than the ring, both behind the ball's middle as seen from the camera.
            Assert.True(edge.Transform.LocalScale.X > ring.Transform.LocalScale.X && ring.Transform.LocalScale.X > 1f);
            Assert.True(edge.Transform.LocalPosition.Z < ring.Transform.LocalPosition.Z && ring.Transform.LocalPosition.Z < 0f);
            // Looks only: the anchor's one collider and body are its ball's.
            Assert.Single(anchor.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.Single(anchor.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        }
        // Light against dark ground, dark against light.
        Assert.True(Luminance(spec.RingColor) - Luminance(spec.RingEdgeColor) > 0.6f);
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
