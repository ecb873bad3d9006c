using System.Numerics;
using Trestle.Engine;
using static Trestle.Game.Tests.Harness.Strokes;
using Trestle.Game.Bridge;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens;

namespace Trestle.Game.Tests.Construction;

/// <summary>The beam-type row on level 11, where all three types are offered; keys 1, 2 and 3 press its buttons.</summary>
public class BeamSelectionTests
{
    private static BeamBtnsHandle Row(TestGame game) => game.Controller.beamBtnsHandle!;

    /// <summary>The game on level 11, its video break replaced by one that ends at once with <paramref name="watched"/>, or by none.</summary>
    private static TestGame StartWithVideos(bool? watched)
    {
        var game = Start(11);
        game.Services.VideoPresenter = watched is bool w ? done => done(w) : null;
        return game;
    }

    [Theory]
    [InlineData(null)]
    [InlineData(false)]
    public void The_locked_super_beam_stays_unselected_without_a_finished_video(bool? watched)
    {
        using var game = StartWithVideos(watched);
        game.PressKeys(Key.Digit2);
        game.PressKeys(Key.Digit3);
        Assert.Equal((BeamType.IRON, BeamType.IRON), (Draw.currentBeamType, Row(game).lastBtn.beamType));
        Assert.True(Row(game).rewardIconObj!.ActiveSelf);
        Assert.False(Row(game).isSuperBeamUnlocked);
    }

    [Fact]
    public void A_finished_video_unlocks_and_selects_the_super_beam_until_the_next_level()
    {
        using var game = StartWithVideos(true);
        var wood = game.Beam(Anchor("westTop").Transform.Position, new Vector3(-4, 1.5f, 0))!;
        game.PressKeys(Key.Digit3);
        Assert.Equal(BeamType.SUPER, Draw.currentBeamType);
        Assert.False(Row(game).rewardIconObj!.ActiveSelf);
        Assert.True(Row(game).superBeamBtn!.stroke.ActiveSelf);
        Assert.False(Row(game).ironBeam.stroke.ActiveSelf);
        var super = game.Beam(Anchor("eastTop").Transform.Position, new Vector3(4, 1.5f, 0))!;
        Assert.Equal((BeamType.WOOD, BeamType.SUPER), (wood.beamType, super.beamType));
        var events = File.ReadAllLines(Path.Combine(game.Host.Runtime.DataFolder, LocalPublisherServices.EventsFileName));
        Assert.Single(events, e => e.Contains("\"RV_SuperBeam\""));

        // Unlocked, the button selects without a video; pressing the selected one again changes nothing.
        PublisherServices.Install(game.Runtime, new LocalPublisherServices(videosAvailable: false));
        game.PressKeys(Key.Digit1);
        game.PressKeys(Key.Digit3);
        game.PressKeys(Key.Digit3);
        Assert.Equal(BeamType.SUPER, Draw.currentBeamType);

        Row(game).NextLevel();
        Assert.Equal((BeamType.IRON, false, true), (Draw.currentBeamType, Row(game).isSuperBeamUnlocked, Row(game).rewardIconObj!.ActiveSelf));

        // Where the row is hidden a new level starts in wood: the player could not pick it there.
        Settings.SetInt(Constants.GameData.LEVEL, 1);
        Row(game).NextLevel();
        Assert.Equal(BeamType.WOOD, Draw.currentBeamType);
    }

    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(11, true, true)]
    public void The_row_shows_from_level_4_and_the_super_beam_from_level_11(int level, bool row, bool super)
    {
        using var game = Start(level);
        var views = game.Manager<ViewControl>();
        Assert.Equal((row, super), (views.beamSelectionBtn!.ActiveInHierarchy, Row(game).superBeamBtn!.slot.ActiveInHierarchy && row));
        game.PressKeys(Key.Digit2);
        Assert.Equal(row ? BeamType.IRON : BeamType.WOOD, Draw.currentBeamType);
    }
}
