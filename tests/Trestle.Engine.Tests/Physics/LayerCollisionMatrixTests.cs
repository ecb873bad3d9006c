/*
 * Checks the layer rules at three points: the game's own layer file as loaded, malformed text
 * given to the parser, and changes made at run time through the static physics calls. Names are
 * turned into layer numbers first, and the collision questions are asked with those numbers.
 */
using Trestle.Engine;

namespace Trestle.Engine.Tests.Simulation;

public class LayerCollisionMatrixTests
{
    [Theory]
    [InlineData("BEAM", "BEAM", false)]
    [InlineData("BEAM", "POINT", false)]
    [InlineData("BEAM", "Default", false)]
    [InlineData("BEAM", "LOAD", true)]
    [InlineData("POINT", "LOAD", false)]
    [InlineData("Default", "LOAD", false)]
    [InlineData("LOAD", "TERRAIN", true)]
    [InlineData("LOAD", "LOAD", true)]
    [InlineData("BREAKED_BEAM", "TERRAIN", true)]
    [InlineData("BREAKED_BEAM", "BEAM", false)]
    [InlineData("SNAP", "POINT", true)]
    [InlineData("SNAP", "LOAD", false)]
    [InlineData("HIDDEN", "LOAD", false)]
    public void The_game_layer_file_gives_the_bridge_rules(string a, string b, bool collide)
    {
        var m = LayerCollisionMatrix.Load(BridgeRig.ContentFile("physics", "layers.json"));
        int la = m.NameToLayer(a), lb = m.NameToLayer(b);
        // Asked in both orders, since a rule for a pair has to hold whichever layer comes first.
        Assert.Equal(collide, m.Collides(la, lb));
        Assert.Equal(collide, m.Collides(lb, la));
        // These numbers are pinned because layers are also used by number, as in the masks below;
        // renumbering the file would break such code.
        Assert.Equal((8, 11, 6, 16), (m.NameToLayer("BEAM"), m.NameToLayer("POINT"), m.NameToLayer("HIDDEN"), m.NameToLayer("BREAKED_BEAM")));
    }

    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("[]", "top level")]
    [InlineData("{\"layers\": {\"A\": 40}}", "layers.A")]
    [InlineData("{\"ignore\": [[\"NOPE\", 0]]}", "unknown layer")]
    [InlineData("{\"ignore\": [[1]]}", "ignore[0]")]
    public void A_malformed_file_is_refused_with_the_file_and_the_fault(string json, string says)
    {
        // Each row pairs a bad text with the words that must locate its fault, for example
        // ignore[0] for a first pair with one member. The file name passed in must be in the
        // message too.
        var e = Assert.Throws<InvalidDataException>(() => LayerCollisionMatrix.Parse(json, "layers.json"));
        Assert.Contains("layers.json", e.Message);
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void Ignoring_at_run_time_and_layer_masks_use_the_loaded_names()
    {
        using var rig = new BridgeRig();
        Assert.False(Trestle.Engine.Physics.GetIgnoreLayerCollision(BridgeRig.Load, 10));
        Trestle.Engine.Physics.IgnoreLayerCollision(BridgeRig.Load, 10);
        // Set with one order of arguments and read with the other.
        Assert.True(Trestle.Engine.Physics.GetIgnoreLayerCollision(10, BridgeRig.Load));
        // An unknown name adds no bit and does not throw: 256 + 2048 = 2304.
        Assert.Equal((1 << 8) | (1 << 11), LayerMask.GetMask("BEAM", "POINT", "no such layer"));
        Assert.Equal("SNAP", LayerMask.LayerToName(12));
        Assert.NotNull(rig);
    }
}
