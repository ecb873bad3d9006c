/*
 * Checks collision rules between layers, first from the game's layers.json, then from short JSON
 * texts that show how rules combine or are refused, and last through the static physics calls. The
 * matrix tests use Load or Parse directly and need no engine. The run-time test builds a BridgeRig
 * first, because its constructor loads the same layers.json into the physics that those calls ask.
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
    [InlineData("BEAM_CORE", "TERRAIN", true)]
    [InlineData("BEAM_CORE", "OBSTACLE", true)]
    [InlineData("BEAM_CORE", "LOAD", false)]
    [InlineData("BEAM_CORE", "BEAM", false)]
    [InlineData("BEAM_CORE", "BEAM_CORE", false)]
    [InlineData("BEAM_CORE", "POINT", false)]
    [InlineData("BEAM_CORE", "Default", false)]
    [InlineData("BEAM_CORE", "BREAKED_BEAM", false)]
    [InlineData("BEAM_CORE", "IgnoreRaycast", false)]
    [InlineData("BEAM_CORE", "SNAP", false)]
    [InlineData("BEAM_CORE", "COIN", false)]
    [InlineData("BEAM", "TERRAIN", false)]
    [InlineData("BEAM", "OBSTACLE", false)]
    [InlineData("BREAKED_BEAM", "OBSTACLE", true)]
    public void The_game_layer_file_gives_the_bridge_rules(string a, string b, bool collide)
    {
        var m = LayerCollisionMatrix.Load(BridgeRig.ContentFile("physics", "layers.json"));
        int la = m.NameToLayer(a), lb = m.NameToLayer(b);
        Assert.Equal(collide, m.Collides(la, lb));
        Assert.Equal(collide, m.Collides(lb, la));
        // BridgeRig holds 8 and 11 as constants for beams and points, so renumbering these layers
        // in the file means changing the rig too.
        Assert.Equal((8, 11, 6, 16), (m.NameToLayer("BEAM"), m.NameToLayer("POINT"), m.NameToLayer("HIDDEN"), m.NameToLayer("BREAKED_BEAM")));
    }

    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("[]", "top level")]
    [InlineData("{\"layers\": {\"A\": 40}}", "layers.A")]
    [InlineData("{\"ignore\": [[\"NOPE\", 0]]}", "unknown layer")]
    [InlineData("{\"ignore\": [[1]]}", "ignore[0]")]
    [InlineData("{\"only\": []}", "'only'")]
    [InlineData("{\"only\": {\"NOPE\": [0]}}", "only.NOPE")]
    [InlineData("{\"only\": {\"Default\": 3}}", "only.Default")]
    [InlineData("{\"only\": {\"Default\": [\"NOPE\"]}}", "only.Default names an unknown layer")]
    public void A_malformed_file_is_refused_with_the_file_and_the_fault(string json, string says)
    {
        // The text is passed in directly, so the second argument serves as the file name that the
        // message must carry.
        var e = Assert.Throws<InvalidDataException>(() => LayerCollisionMatrix.Parse(json, "layers.json"));
        Assert.Contains("layers.json", e.Message);
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void A_layer_given_its_partners_collides_with_those_alone_whatever_the_ignore_list_says()
    {
        var m = LayerCollisionMatrix.Parse("""
            {"layers": {"A": 1, "B": 2, "C": 3}, "ignore": [["A", "*"], ["B", "C"]], "only": {"B": ["A", 5]}}
            """, "layers.json");

        // B is layer 2 and its partners are A, layer 1, and 5. The star makes A ignore every
        // layer, yet A still meets B, because the partner list wins.
        for (int other = 0; other < LayerCollisionMatrix.LayerCount; other++)
            Assert.Equal(other is 1 or 5, m.Collides(2, other));
        // The partners meet it both ways, and the other layers keep their own rules.
        Assert.True(m.Collides(1, 2) && m.Collides(5, 2));
        // A and C have no partner list, so the star still keeps them apart.
        Assert.False(m.Collides(1, 3));
        // No rule names layer 4 or pairs it with C, and such a pair collides.
        Assert.True(m.Collides(3, 4));
    }

    [Fact]
    public void Ignoring_at_run_time_and_layer_masks_use_the_loaded_names()
    {
        using var rig = new BridgeRig();
        // The pair must start out colliding, or the call below would prove nothing. The check
        // after it swaps the arguments, as the change holds both ways.
        Assert.False(Trestle.Engine.Physics.GetIgnoreLayerCollision(BridgeRig.Load, 10));
        Trestle.Engine.Physics.IgnoreLayerCollision(BridgeRig.Load, 10);
        Assert.True(Trestle.Engine.Physics.GetIgnoreLayerCollision(10, BridgeRig.Load));
        // Layers 8 and 11 give 256 + 2048 = 2304; the unknown name adds no bit.
        Assert.Equal((1 << 8) | (1 << 11), LayerMask.GetMask("BEAM", "POINT", "no such layer"));
        Assert.Equal("SNAP", LayerMask.LayerToName(12));
        Assert.NotNull(rig);
    }
}
