using Trestle.Engine;
using Trestle.Game.Screens;

namespace Trestle.Game.Tests.Screens;

public class ViewTableTests
{
    /// <summary>Notes what the other screens look like at the moment its own object becomes visible.</summary>
    private sealed class Witness : Component
    {
        public Action? seen;
        protected override void OnEnable() => seen?.Invoke();
    }

    [Fact]
    public void A_screen_that_opens_sees_the_steps_before_it_taken_and_the_steps_after_it_not_yet()
    {
        using var game = TestGame.At(2);
        game.Play();
        var views = game.Views;
        // The fall level's screen is turned off by the complete screen's last step, after the screen itself opens.
        views.fallModePlayView!.SetActive(true);
        var witness = views.completeView!.AddComponent<Witness>();
        (bool Gameplay, bool FallLevel, bool Confetti)? atOpening = null;
        witness.seen = () => atOpening = (views.gamePlayView!.ActiveSelf, views.fallModePlayView.ActiveSelf, views.confetti!.ActiveSelf);

        views.Show(View.Complete);
        Assert.Equal((false, true, false), atOpening);
        Assert.Equal((false, false, true), (views.gamePlayView!.ActiveSelf, views.fallModePlayView.ActiveSelf, views.confetti!.ActiveSelf));
    }

    [Fact]
    public void Every_screen_change_has_its_steps_and_names_each_part_once()
    {
        foreach (var view in Enum.GetValues<View>())
        {
            var parts = ViewTable.Of(view).Select(s => s.Part).ToList();
            Assert.NotEmpty(parts);
            Assert.Equal(parts.Count, parts.Distinct().Count());
        }
    }
}
