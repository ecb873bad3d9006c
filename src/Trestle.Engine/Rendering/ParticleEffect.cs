using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// A short burst of particles. Playing emits <see cref="BurstCount"/> particles at once and
/// <see cref="RatePerSecond"/> more while <see cref="Duration"/> lasts; particles fly out at
/// <see cref="Speed"/>, fall with <see cref="Gravity"/>, shrink and fade over their life. The same
/// <see cref="Seed"/> always gives the same particles for the same frame times. When the last
/// particle has died after the duration, the effect stops and hides its object.
/// </summary>
public sealed class ParticleEffect : Component
{
    private readonly List<Particle> _particles = new();
    [NotCloned] private Random? _random;
    private float _elapsed;
    private float _rateCarry;

    public float Duration { get; set; } = 1f;
    public EmissionShape EmissionShape { get; set; } = EmissionShape.Sphere;
    public float EmissionRadius { get; set; } = 0.5f;
    public int BurstCount { get; set; } = 20;
    public float RatePerSecond { get; set; }
    public float Lifetime { get; set; } = 0.8f;
    public float Speed { get; set; } = 2f;
    public float Size { get; set; } = 0.15f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public Vector3 Gravity { get; set; } = new(0f, -4f, 0f);
    public int Seed { get; set; } = 1;

    /// <summary>Starts on its own every time the object becomes active, as pooled effects expect.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Hide the object once the effect is over.</summary>
    public bool DeactivateWhenDone { get; set; } = true;

    public bool IsPlaying { get; private set; }
    public bool IsEmitting => IsPlaying && _elapsed < Duration;
    public IReadOnlyList<Particle> Particles => _particles;
    public int ParticleCount => _particles.Count;

    /// <summary>Starts the effect from its beginning, dropping any particles still alive.</summary>
    public void Play()
    {
        _particles.Clear();
        _random = new Random(Seed);
        _elapsed = 0f;
        _rateCarry = 0f;
        IsPlaying = true;
        for (int i = 0; i < BurstCount; i++) Emit();
    }

    /// <summary>Stops at once and clears the particles; the object stays as it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _particles.Clear();
    }

    /// <summary>The colour of a particle at a point of its life.</summary>
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    /// <summary>The size of a particle at a point of its life: it shrinks to nothing.</summary>
    public static float SizeAt(in Particle p) => p.StartSize * (1f - p.Progress);

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        IsPlaying = false;
        _particles.Clear();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        float dt = Time.DeltaTime;
        if (_elapsed < Duration && RatePerSecond > 0f)
        {
            _rateCarry += RatePerSecond * Math.Min(dt, Duration - _elapsed);
            for (; _rateCarry >= 1f; _rateCarry -= 1f) Emit();
        }
        _elapsed += dt;

        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }

        if (_elapsed >= Duration && _particles.Count == 0)
        {
            IsPlaying = false;
            if (DeactivateWhenDone) GameObject.SetActive(false);
        }
    }

    private void Emit()
    {
        var r = _random ??= new Random(Seed);
        var dir = RandomUnitVector(r);
        if (EmissionShape == EmissionShape.Dome) dir.Y = MathF.Abs(dir.Y);
        Vector3 local = EmissionShape == EmissionShape.Line
            ? new Vector3(0f, 0f, ((float)r.NextDouble() * 2f - 1f) * EmissionRadius)
            : dir * EmissionRadius * MathF.Cbrt((float)r.NextDouble());
        _particles.Add(new Particle
        {
            Position = Transform.TransformPoint(local),
            Velocity = Transform.TransformDirection(dir) * Speed * (0.5f + 0.5f * (float)r.NextDouble()),
            Lifetime = Lifetime * (0.75f + 0.5f * (float)r.NextDouble()),
            StartSize = Size,
        });
    }

    private static Vector3 RandomUnitVector(Random r)
    {
        float z = (float)r.NextDouble() * 2f - 1f;
        float a = (float)r.NextDouble() * MathF.Tau;
        float s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }
}
