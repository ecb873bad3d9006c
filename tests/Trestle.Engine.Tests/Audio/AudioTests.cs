/*
 * Checks master volume, one-shot sounds and the buttons' click sound. Creating a HeadlessHost
 * enters its runtime, and Engine.Audio then acts on that runtime. One-shots wait there until the
 * host steps, which moves them to SoundsPlayed, so the tests queue, step and compare.
 */
using Trestle.Engine;

namespace Trestle.Engine.Tests.Audio;

public class AudioTests
{
    private static readonly AudioClip Break = new("sounds/break.wav");

    [Fact]
    public void Master_volume_starts_at_full_and_belongs_to_its_runtime()
    {
        using var first = HeadlessHost.CreateTemporary();
        Assert.Equal(1f, Engine.Audio.MasterVolume);
        Engine.Audio.MasterVolume = 0f;
        using var second = HeadlessHost.CreateTemporary();
        // The second host is now the entered one, so this reads its own full volume and not the 0
        // set on the first.
        Assert.Equal(1f, Engine.Audio.MasterVolume);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Master_volume_stays_between_silent_and_full(float set, float expected)
    {
        // NaN compares false with every number, so a plain range check can let it through; it must
        // come out silent. Infinity ends at 1 like any value that is too large.
        var audio = new AudioState { MasterVolume = set };
        Assert.Equal(expected, audio.MasterVolume);
    }

    [Fact]
    public void One_shots_reach_the_host_once_in_order_with_their_volume_clamped()
    {
        using var host = HeadlessHost.CreateTemporary();
        // The backslash is turned into a slash, so a clip has one path however it was written.
        var click = new AudioClip("sounds\\click.wav");
        Engine.Audio.PlayOneShot(Break, 0.5f);
        Engine.Audio.PlayOneShot(click, 7f);
        Engine.Audio.PlayOneShot(click, 0f); // inaudible: never asked of the device
        host.Step();
        Engine.Audio.PlayOneShot(Break, 0.25f);
        host.Step();
        Assert.Equal(new[] { new OneShot(Break, 0.5f), new OneShot(click, 1f), new OneShot(Break, 0.25f) }, host.SoundsPlayed);
        Assert.Equal("sounds/click.wav", click.ContentPath);
        // The steps emptied the queue, so nothing can be played a second time.
        Assert.Empty(host.Runtime.Audio.TakePending());
    }

    [Theory]
    [InlineData(0.3f, 0.8f, 0.8f)]
    [InlineData(0.8f, 0.3f, 0.8f)]
    public void A_clip_asked_for_twice_before_it_plays_sounds_once_at_the_louder_volume(float first, float second, float heard)
    {
        using var host = HeadlessHost.CreateTemporary();
        var click = new AudioClip("sounds/click.wav");
        Engine.Audio.PlayOneShot(Break, first);
        Engine.Audio.PlayOneShot(click);
        // A separate clip object with the same path counts as the same sound. The merged request
        // keeps its first place, ahead of the click, and takes the larger of the two volumes.
        Engine.Audio.PlayOneShot(new AudioClip("sounds/break.wav"), second);
        host.Step();
        Assert.Equal(new[] { new OneShot(Break, heard), new OneShot(click, 1f) }, host.SoundsPlayed);
    }

    [Fact]
    public void Every_click_of_every_button_runs_the_click_sound_first_and_a_refused_click_none()
    {
        using var host = HeadlessHost.CreateTemporary();
        var heard = new List<string>();
        Button.SetClickSound(host.Runtime, () => heard.Add("sound"));
        try
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            int names = 0;
            Button Make(string name)
            {
                // Drawn where a click reaches it, as a key needs.
                var b = UI.UiFixture.MakeButton(name, canvas.Transform, new System.Numerics.Vector2(names++ * 200, 0), new System.Numerics.Vector2(100, 100)).Button;
                b.OnClick.Add(() => heard.Add(name));
                return b;
            }
            var ok = Make("ok");
            var back = Make("back");
            back.Key = Key.Escape;
            host.Step();

            ok.Click();
            // The key must go through the same path as a click, with the sound before the handler.
            host.TapKey(Key.Escape);
            host.Step();
            ok.Interactable = false;
            // A button that is not interactable runs neither its handler nor the sound, so the
            // list gains nothing.
            ok.Click();

            Assert.Equal(["sound", "ok", "sound", "back"], heard);
        }
        finally
        {
            Button.SetClickSound(host.Runtime, null);
        }
    }

    [Fact]
    public void A_clip_needs_a_content_path()
    {
        // A blank path is refused when the clip is made, a null clip when it is played.
        Assert.Throws<ArgumentException>(() => new AudioClip(" "));
        using var host = HeadlessHost.CreateTemporary();
        Assert.Throws<ArgumentNullException>(() => Engine.Audio.PlayOneShot(null!));
    }
}
