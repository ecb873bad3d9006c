/*
 * Checks which clips the game plays, at what volume, and when it must stay silent. The tests cause
 * a sound directly, through a button or through a beam, then compare the host's SoundsPlayed with
 * the clips that GameSounds names. That list grows for as long as the host runs, so a test looks
 * at its last entry or skips the entries counted earlier. The last test covers music, both the
 * track each environment selects and the samples of the files.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Tests.Content;
using Trestle.Game.Composition;
using Trestle.Game.Core;

namespace Trestle.Game.Tests.Looks;

public class SoundTests
{
    private static AudioClip Clip(GameSounds.Kind kind) => GameSounds.ClipOf(kind);

    /// <summary>
    /// Steps one frame, then gives all the clips played since the host started, not just those of
    /// that frame.
    /// </summary>
    private static IEnumerable<AudioClip> Heard(HeadlessHost host)
    {
        host.Step();
        return host.SoundsPlayed.Select(s => s.Clip);
    }

    [Fact]
    public void Each_effect_plays_its_own_file_and_none_plays_with_the_switch_off()
    {
        using var host = HeadlessHost.CreateTemporary();
        foreach (var kind in Enum.GetValues<GameSounds.Kind>()) GameSounds.Play(host.Runtime, kind);
        A.SetSound(host.Runtime, false);
        GameSounds.Play(host.Runtime, GameSounds.Kind.Coin);
        // The frame is stepped while the switch is still off, so the muted coin has had its chance
        // to sound before the switch goes on again.
        host.Step();
        A.SetSound(host.Runtime, true);
        GameSounds.Play(host.Runtime, GameSounds.Kind.Coin, 0.5f);

        // The names are matched to the kinds by position: a new kind needs its file name at the
        // same place in this list.
        Assert.Equal(["snap", "place", "delete", "break", "win", "fail", "coin", "button", "creak", "splash"],
            Enum.GetValues<GameSounds.Kind>().Select(k => Path.GetFileNameWithoutExtension(Clip(k).ContentPath)));
        // Each kind once in enum order, then a single coin: the one asked for with the switch off
        // is missing.
        Assert.Equal(Enum.GetValues<GameSounds.Kind>().Select(Clip).Append(Clip(GameSounds.Kind.Coin)), Heard(host));
        Assert.Equal(0.5f, host.SoundsPlayed[^1].Volume);
    }

    [Fact]
    public void The_master_volume_follows_the_sound_switch_from_the_start_and_at_every_change()
    {
        // A stored 1 means sound off: the master volume starts at 0, and switching the sound off
        // below stores 1 again.
        using var game = Strokes.Start(1, beforeStart: () => Settings.SetInt(A.SOUND, 1));
        Assert.Equal(0f, Audio.MasterVolume);
        A.SetSound(game.Runtime, true);
        Assert.Equal(1f, Audio.MasterVolume);
        A.SetSound(game.Runtime, false);
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.Equal(1, game.Host.Runtime.Settings.GetInt(A.SOUND));
    }

    [Fact]
    public void Buttons_click_with_the_switch_on_and_stay_quiet_with_it_off()
    {
        using var game = Strokes.Start(4);
        var button = GameObject.FindObjectsOfType<Button>().First(b => b.IsInteractable);
        button.Click();
        Assert.Equal([Clip(GameSounds.Kind.Button)], Heard(game.Host));

        A.SetSound(game.Runtime, false);
        button.Click();
        // The list still holds the first click, so one entry means that the second click added
        // nothing.
        Assert.Single(Heard(game.Host));
    }

    [Fact]
    public void A_beam_knocks_as_it_joins_the_bridge_swooshes_when_deleted_and_cracks_when_its_hinge_breaks()
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var host = game.Host;
        var anchor = game.Anchors()[0];
        var free = anchor.Transform.Position + new Vector3(1.5f, 0.5f, 0);

        var deleted = game.Connect(anchor, null, free);
        Assert.Equal([Clip(GameSounds.Kind.Place)], Heard(host));
        deleted.ForceDestroy(true);
        Assert.Equal(Clip(GameSounds.Kind.Delete), Heard(host).Last());

        var hanging = game.Connect(anchor, null, free);
        hanging.totalBreakForce = 0.01f; // its own weight is too much
        Assert.Equal(Clip(GameSounds.Kind.Place), Heard(host).Last());
        // Counted before the round starts, so that what is left after skipping is the round's own
        // sound: one crack and nothing else.
        int before = host.SoundsPlayed.Count;
        RoundFlow.Go();
        Assert.True(host.RunUntil(() => hanging.isBreaked, 2f));
        Assert.Equal([Clip(GameSounds.Kind.Break)], Heard(host).Skip(before));
    }

    [Theory]
    [InlineData(0.8f, true)]    // near its strength: it creaks
    [InlineData(0.3f, false)]   // well within it: silent
    public void A_beam_under_high_stress_is_heard_and_one_at_ease_is_not(float share, bool creaks)
    {
        using var game = TestGame.At(1, tutorialDone: false);
        var host = game.Host;
        // A beam from anchor to anchor rests on its two hinges: a steady load under its own weight.
        var anchors = game.Anchors();
        var beam = game.Connect(anchors[0], anchors[1]);
        RoundFlow.Go();
        // The 30 frames let the load settle before BreakTestForce is read. A load of 8 with a
        // share of 0.8 gives a strength of 10, and with 0.3 about 26.7.
        host.Step(30);
        // Its hinges are given a strength that their load is the wanted share of, by the break test's measure.
        foreach (var hinge in new[] { beam.startJoint!, beam.endJoint! }) hinge.BreakForce = hinge.BreakTestForce / share;
        int before = host.SoundsPlayed.Count;
        // 40 frames are about 0.67 seconds, room for a creak and one more half a second later,
        // hence the upper limit of 2.
        host.Step(40);

        var heard = host.SoundsPlayed.Skip(before).Count(s => s.Clip == Clip(GameSounds.Kind.Creak));
        // Both shares are below 1, so the load stays under the hinges' strength and the beam must
        // hold.
        Assert.False(beam.isBreaked);
        if (creaks) Assert.InRange(heard, 1, 2); // at most once every half second
        else Assert.Equal(0, heard);
    }

    [Fact]
    public void Each_environment_plays_the_music_of_its_mood_and_every_track_is_a_long_quiet_seamless_loop()
    {
        using var game = Strokes.Start(1);
        foreach (var look in ContentFolders.ShippedContent.Environments.Values)
        {
            // The environment is found by name: the prefix and the look's name must match the
            // scene object, or the lookup gives null.
            var env = GameObject.Find("Environments")!.Transform.Find("Environment " + look.Name)!.GameObject;
            game.Manager<EnvironmentControl>().EnableEnv(env);
            Assert.Equal(EnvironmentMusic.ClipOf(look.Mood), Audio.Music);
        }
        // Goes over the moods, not the environments, so a track is checked even if no environment
        // uses its mood.
        foreach (var mood in Enum.GetValues<Trestle.Game.Content.MusicMood>())
        {
            var wav = AssetFiles.ReadWav(Path.Combine(ContentFolders.Shipped, EnvironmentMusic.ClipOf(mood).ContentPath));
            Assert.Equal((1, 22050, 16), (wav.Channels, wav.Rate, wav.Bits));
            Assert.InRange(wav.Seconds, 15, 40);
            // Widened to int before Abs, since the lowest 16-bit sample, -32768, has no positive
            // counterpart in 16 bits.
            int peak = wav.Samples.Max(v => Math.Abs((int)v));
            Assert.InRange(peak, 8000, 20000); // under the effects
            // The loop's end runs into its start: no jump bigger than the track's own steps.
            int seam = Math.Abs(wav.Samples[^1] - wav.Samples[0]);
            // The largest jump between neighbouring samples is the limit for the seam: an end at
            // 500 and a start at -100 jump by 600, which passes only if some step inside the track
            // is at least as large.
            int steepest = Enumerable.Range(1, wav.Samples.Length - 1).Max(i => Math.Abs(wav.Samples[i] - wav.Samples[i - 1]));
            Assert.True(seam <= steepest, $"{mood}: the loop jumps by {seam}");
        }
    }
}
