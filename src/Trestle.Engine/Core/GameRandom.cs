using System.Numerics;

namespace Trestle.Engine;

/// <summary>The game's random numbers, from the source of the runtime entered on this thread; seeded, a run repeats.</summary>
public static class GameRandom
{
    private static RandomStream Source => Runtime.Entered.Random;

    public static void Seed(int seed) => Runtime.Entered.Random = new RandomStream(seed);

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;
}
