/*
 * Runs the first level's slides, the demonstration that follows them and the iron beam
 * introduction on test levels. FirstLevel stores TUTORIAL as 0 before the start so that the slides
 * appear, and they must be ended with Next or Skip before play begins. The demonstration then
 * advances through BeamDrawed, while the host runs frames for its camera and hand to move.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Tutorials;
using Trestle.Game.Screens;

namespace Trestle.Game.Tests.Core;

public class TutorialTests
{
    /// <summary>A fresh install on level 1: the slides are up and the level waits for them.</summary>
    private static TestGame FirstLevel() => TestGame.At(1, before: () => Settings.SetInt(Constants.GameData.TUTORIAL, 0));

    private static TutorialPanel Slides(TestGame game) => game.Views.tutorialView!.GetComponent<TutorialPanel>()!;

    /// <summary>
    /// Looked up in the entered game, hidden objects included, so a game must be running before
    /// this is read.
    /// </summary>
    private static Tutorial Demo => GameObject.FindObjectOfType<Tutorial>(includeInactive: true)!;

    /// <summary>
    /// Three presses of Next pass all three slides; the second case leaves from the second slide.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(1, true)]
    public void The_slides_end_with_the_last_next_or_a_skip(int nexts, bool skip)
    {
        using var game = FirstLevel();
        var panel = Slides(game);
        Assert.Equal(Status.TUTORIAL, game.State.status);
        Assert.Equal(3, panel.tutorials.Length);
        Assert.True(panel.tutorials[0].ActiveSelf);
        for (int i = 0; i < nexts; i++)
        {
            Assert.Equal(Status.TUTORIAL, game.State.status);
            panel.Next();
            // After the third Next no slide is left to show, so the guard keeps the index inside
            // the array.
            if (panel.current < panel.tutorials.Length) Assert.True(panel.tutorials[panel.current].ActiveSelf);
        }
        if (skip) panel.Skip();
        Assert.Equal((1, Status.PLAYING), (Settings.GetInt(Constants.GameData.TUTORIAL), game.State.status));
        Assert.False(panel.GameObject.ActiveSelf);
        // Only slides passed with Next are checked: all three in the first case, the first slide
        // alone in the second.
        Assert.All(panel.tutorials.Take(nexts), s => Assert.False(s.ActiveSelf));
        Assert.True(Demo.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_finished_tutorial_is_not_shown_again()
    {
        using var game = TestGame.At(1);
        Assert.False(game.Manager<ViewControl>().tutorialView!.ActiveSelf);
        Assert.Equal(Status.PLAYING, game.State.status);
    }

    [Fact]
    public void The_demonstration_visits_each_viewpoint_and_sweeps_its_drag()
    {
        using var game = FirstLevel();
        var panel = Slides(game);
        panel.Skip();
        var demo = Demo;
        int steps = demo.cameraTrans.Length;
        Assert.Equal(steps, demo.pointFrom.Length);
        Assert.True(steps >= 2);
        for (int i = 0; i < steps; i++)
        {
            // The first viewpoint needs no call, since skipping the slides starts it; each later
            // one waits for a beam to be reported.
            if (i > 0) demo.BeamDrawed();
            bool last = i == steps - 1;
            // The animator must stay off until the last step, and this is checked before any frame
            // runs for the step.
            Assert.Equal(last, demo._animator!.Enabled);
            // The camera's glide steps once every other frame: a second of glide takes two.
            Assert.True(game.Host.RunUntil(() => demo.index == i + 1, 3f));
            // The viewpoint seen from the rig, as near or far as the framing placed the level's own view.
            var rig = game.Manager<CameraControl>().Transform.Position;
            // The viewpoint's offset from the rig is scaled by the zoom: with the rig at 0, a
            // viewpoint at -10 and a zoom of 1.5, the camera is expected at -15.
            var viewpoint = rig + (demo.cameraTrans[i].Position - rig) * game.Manager<CameraControl>().zoomScale;
            Assert.True(Vector3.Distance(viewpoint, game.Manager<CameraControl>().GetCameraPos()) < 0.2f);
            // Half a second into the sweep the hand is half way along the drag, as the camera sees it.
            game.Host.RunSeconds(0.5f);
            Assert.True(demo.handTrans!.GameObject.ActiveSelf);
            var camera = Camera.Main!;
            var from = Flat(camera.WorldToScreenPoint(demo.pointFrom[i].Position));
            var to = Flat(camera.WorldToScreenPoint(demo.pointTo[i].Position));
            // The tolerance grows with the drag: on one 200 pixels long, the hand may be up to 30
            // from the midpoint.
            Assert.True(Vector2.Distance(demo.handTrans.ScreenPosition, (from + to) / 2f) < Vector2.Distance(from, to) * 0.15f);
        }
        // One report beyond the last viewpoint puts the hand away and leaves the index at the
        // number of steps.
        demo.BeamDrawed();
        Assert.False(demo.handTrans!.GameObject.ActiveSelf);
        Assert.Equal(steps, demo.index);

        game.Controller.Go();
        game.Host.Step(2);
        Assert.False(demo.GameObject.ActiveSelf);
    }

    /// <summary>Home takes the hand away on the frame it is pressed; back on the level, the demonstration goes on.</summary>
    [Fact]
    public void Going_home_takes_the_hand_away_at_once()
    {
        using var game = FirstLevel();
        Slides(game).Skip();
        var demo = Demo;
        // The hand has to be fully visible first, or the zero after going home would prove
        // nothing.
        Assert.True(game.Host.RunUntil(() => demo.index == 1, 3f));
        game.Host.RunSeconds(0.5f);
        var seen = demo.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, seen.Alpha);
        game.Controller.MainMenu();
        game.Host.Step();
        Assert.Equal(0f, seen.Alpha);
        game.Controller.StartGame();
        game.Host.Step();
        Assert.Equal(1f, seen.Alpha);
    }

    /// <summary>
    /// Drops the depth, so distances are measured on the screen only.
    /// </summary>
    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    [Fact]
    public void The_iron_beam_is_introduced_once_on_level_4()
    {
        using var game = TestGame.At(4);
        game.Play();
        var intro = game.Manager<ViewControl>().ironBeamIntro!;
        Assert.True(intro.ActiveSelf);
        Assert.Equal(1, Settings.GetInt(Constants.GameData.BEAMINTRO));
        intro.GetComponentsInChildren<Button>()[0].Click();
        Assert.False(intro.ActiveSelf);
        // Going and restarting must not reopen the introduction once it has been closed.
        game.Controller.Go();
        game.Controller.Restart();
        Assert.False(intro.ActiveSelf);
    }
}
