/*
 * Checks the life of a particle effect and where each emission shape places its particles. Play
 * emits the whole burst at once, so the shape tests read Particles straight after it without
 * stepping the host. An effect that runs out hides its object, and showing the object again
 * replays it, while Stop clears the particles and leaves the object shown.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// Play comes last because it emits with the settings in force at that moment; a value set
    /// afterwards would not shape this burst.
    /// </summary>
    private static ParticleEffect MakeEffect(int seed = 7)
    {
        var fx = new GameObject("fx").AddComponent<ParticleEffect>();
        fx.Seed = seed;
        fx.Duration = 0.5f;
        fx.Lifetime = 0.4f;
        fx.EmissionRadius = 2f;
        fx.Play();
        return fx;
    }

    [Fact]
    public void Effect_plays_then_hides_its_object_when_the_last_particle_dies()
    {
        using var host = HeadlessHost.CreateTemporary();
        var fx = MakeEffect();
        Assert.True(fx.IsPlaying);
        Assert.Equal(fx.BurstCount, fx.ParticleCount);

        host.RunSeconds(0.45f);
        Assert.True(fx.GameObject.ActiveSelf); // the duration is not over yet
        Assert.True(host.RunUntil(() => !fx.GameObject.ActiveSelf, 1f));
        Assert.False(fx.IsPlaying);
        // Longest life: 1.25 × lifetime = 0.5 s, and the duration is 0.5 s.
        Assert.InRange(host.Realtime, 0.5, 0.55);

        fx.GameObject.SetActive(true); // a pool taking it again replays it
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles_inside_the_emission_radius()
    {
        using var host = HeadlessHost.CreateTemporary();
        var a = MakeEffect();
        a.Transform.Position = new Vector3(10, 0, 0);
        // MakeEffect has already played at the origin, so the effect is played again after the
        // move to emit around its new place. The replay starts from the seed again, which lets a
        // and b match.
        a.Play();
        var b = MakeEffect();
        b.Transform.Position = new Vector3(10, 0, 0);
        b.Play();
        var c = MakeEffect(seed: 8);
        Assert.All(a.Particles, p => Assert.True(Vector3.Distance(p.Position, new Vector3(10, 0, 0)) <= 2f + 1e-4f));
        host.Step(5);
        Assert.Equal(a.Particles.Select(p => p.Position), b.Particles.Select(p => p.Position));
        // Velocities are compared here because c stayed at the origin, so its positions would
        // differ even with an equal seed.
        Assert.NotEqual(a.Particles.Select(p => p.Velocity), c.Particles.Select(p => p.Velocity));
    }

    [Fact]
    public void Line_emission_spreads_along_local_z_by_the_radius()
    {
        using var host = HeadlessHost.CreateTemporary();
        var fx = new GameObject("fx").AddComponent<ParticleEffect>();
        fx.EmissionShape = EmissionShape.Line;
        fx.EmissionRadius = 2f; // half of a 4-unit beam
        fx.BurstCount = 200;
        fx.Transform.Rotation = Rotations.Euler(0, 90, 0); // local z along world x
        fx.Play();
        Assert.All(fx.Particles, p => Assert.True(MathF.Abs(p.Position.X) <= 2f + 1e-4f && MathF.Abs(p.Position.Z) < 1e-4f));
        // The limits above would also hold if all particles started at the centre; reaching past
        // 1.8 on both sides shows that the whole line is used.
        Assert.True(fx.Particles.Max(p => p.Position.X) > 1.8f && fx.Particles.Min(p => p.Position.X) < -1.8f);
    }

    [Fact]
    public void Dome_emission_flies_up_out_of_the_upper_half_and_every_way_round()
    {
        using var host = HeadlessHost.CreateTemporary();
        var fx = new GameObject("fx").AddComponent<ParticleEffect>();
        fx.EmissionShape = EmissionShape.Dome;
        fx.BurstCount = 200;
        fx.Play();
        Assert.All(fx.Particles, p => Assert.True(p.Velocity.Y >= 0f && p.Position.Y >= 0f));
        // Both signs of X are needed, or a jet leaning to one side would pass the upward check.
        Assert.True(fx.Particles.Min(p => p.Velocity.X) < 0f && fx.Particles.Max(p => p.Velocity.X) > 0f);
    }

    [Fact]
    public void Stop_clears_and_keeps_the_object_shown()
    {
        using var host = HeadlessHost.CreateTemporary();
        var fx = MakeEffect();
        fx.Stop();
        // Steps on after Stop to show that the object is not hidden later, as it is when an effect
        // runs out.
        host.Step(60);
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.GameObject.ActiveSelf);
    }
}
