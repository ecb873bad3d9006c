using Trestle.Engine;

namespace Trestle.Engine.Tests.Core;

public class RequiredFieldsTests
{
    /// <summary>A component with two fields the scene must set and one it may leave unset.</summary>
    public sealed class Rope : Component
    {
        [Required] public Transform anchor = null!;
        [Required] public GameObject end = null!;
        public GameObject? tassel;
        public int awakened;

        protected override void Awake() => awakened++;
    }

    /// <summary>A scene of a deck with a rope on its mast and one on its inactive stern, set up by <paramref name="setUp"/>.</summary>
    private static (HeadlessHost Host, Rope[] Ropes) Harbour(Action<Rope, Rope, GameObject> setUp)
    {
        var host = HeadlessHost.CreateTemporary();
        var ropes = new Rope[2];
        host.Runtime.Scenes.Register(0, "harbour", _ =>
        {
            var deck = new GameObject("Deck");
            ropes[0] = new GameObject("Mast", deck.Transform).AddComponent<Rope>();
            var stern = new GameObject("Stern", deck.Transform);
            stern.SetActive(false);
            ropes[1] = stern.AddComponent<Rope>();
            setUp(ropes[0], ropes[1], deck);
        });
        return (host, ropes);
    }

    [Fact]
    public void A_scene_built_with_required_fields_unset_fails_before_anything_wakes_naming_each_object_and_field()
    {
        var (host, ropes) = Harbour((mast, stern, deck) =>
        {
            mast.anchor = deck.Transform;
            stern.end = deck;
            // A spare rope kept as a template to copy from, referred to by the mast's rope.
            var spare = GameObject.CreateTemplate("Spare");
            spare.AddComponent<Rope>().end = spare;
            mast.tassel = spare;
        });

        using var game = host;
        var error = Assert.Throws<UnsetFieldsException>(() => host.Runtime.Scenes.LoadSceneNow(0));

        // The mast's rope lacks its end, the template it refers to its anchor, the inactive stern's rope its anchor;
        // the tassel, which may be left unset, is not reported.
        Assert.Equal(["Deck/Mast: Rope.end", "template Spare: Rope.anchor", "Deck/Stern: Rope.anchor"], error.Fields);
        Assert.Contains("harbour (0)", error.Message);
        Assert.Equal(0, ropes[0].awakened);
    }

    [Fact]
    public void A_scene_with_every_required_field_set_loads_and_wakes()
    {
        var (host, ropes) = Harbour((mast, stern, deck) =>
        {
            foreach (var rope in new[] { mast, stern }) (rope.anchor, rope.end) = (deck.Transform, deck);
        });

        using var game = host;
        host.Runtime.Scenes.LoadSceneNow(0);

        Assert.Equal((1, 0), (ropes[0].awakened, ropes[1].awakened));
        Assert.Empty(RequiredFields.Unset(host.Runtime.Scenes.ActiveScene));
    }
}
