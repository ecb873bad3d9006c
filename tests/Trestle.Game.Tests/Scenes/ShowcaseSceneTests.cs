/*
 * Loads the game's first scene in a portrait window and checks that it has a camera, a light and
 * enough meshes, then taps its button and watches the bar fill.
 */
using Trestle.Engine;
using Trestle.Game.Scenes;

namespace Trestle.Game.Tests.Scenes;

public class ShowcaseSceneTests
{
    [Fact]
    public void The_first_scene_has_a_camera_a_light_solids_and_a_button_that_moves_the_bar_on()
    {
        var host = HeadlessHost.CreateTemporary(540, 960);
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadSceneNow(GameScenes.First);
        host.Step(2);

        Assert.NotNull(Camera.Main);
        Assert.NotNull(Light.Main);
        Assert.True(GameObject.FindObjectsOfType<MeshRenderer>().Count >= 5);
        var fill = GameObject.Find("Fill")!.GetComponent<Image>()!;
        var button = GameObject.Find("Go button")!.GetComponent<RectTransform>()!;
        Assert.Equal(0.6f, fill.FillAmount, 3);

        // The tap goes to the button's own screen position, with press and release in separate
        // steps so that each is processed; one tap takes the bar from 0.6 to 0.7.
        var at = button.ScreenPosition;
        host.Touch(new Touch(0, at, TouchPhase.Began));
        host.Step(1);
        host.Touch(new Touch(0, at, TouchPhase.Ended));
        host.Step(1);
        Assert.Equal(0.7f, fill.FillAmount, 3);
    }
}
