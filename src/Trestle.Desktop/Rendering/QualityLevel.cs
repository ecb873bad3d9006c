using Trestle.Engine;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// What one graphics quality draws: the shadow map's size (none: no shadows), whether water moves in waves or lies
/// flat, whether the onlookers show, the share of each effect's particles drawn and whether edges are smoothed
/// (multisampling).
/// </summary>
public sealed record QualityLevel(GraphicsQuality Quality, int ShadowMapSize, bool Waves, bool Figures, int ParticleStride, bool Antialias)
{
    public static readonly QualityLevel Low = new(GraphicsQuality.Low, 0, false, false, 0, false);
    public static readonly QualityLevel Medium = new(GraphicsQuality.Medium, 512, true, true, 2, false);
    public static readonly QualityLevel High = new(GraphicsQuality.High, 1024, true, true, 1, true);

    /// <summary>High with plain edges: where Auto starts, since smoothing costs a software renderer the most memory and time.</summary>
    public static readonly QualityLevel HighPlain = High with { Antialias = false };

    /// <summary>The level of a quality that is not Auto (Auto is found by <see cref="AutoQuality"/>).</summary>
    public static QualityLevel Of(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.Medium => Medium,
        _ => High,
    };

    /// <summary>The next level down, or none below Low.</summary>
    public QualityLevel? Lower => Quality switch
    {
        GraphicsQuality.High => Medium,
        GraphicsQuality.Medium => Low,
        _ => null,
    };

    /// <summary>Whether the particle at <paramref name="index"/> of an effect is drawn.</summary>
    public bool DrawsParticle(int index) => ParticleStride > 0 && index % ParticleStride == 0;
}
