using System.Numerics;

namespace Trestle.Engine;

/// <summary>The game's random numbers: one seedable source, so that a run can be repeated.</summary>
public static class GameRandom
{
    private static RandomStream _source = new(1);

    public static void Seed(int seed) => _source = new RandomStream(seed);

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => _source.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => _source.Range(min, max);

    public static float Value => _source.Value;

    public static Vector3 InsideUnitSphere => _source.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => _source.InsideUnitCircle;
}
