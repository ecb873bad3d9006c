using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Checks;

/// <summary>
/// A short fingerprint of where everything of a level ended up: the loads, the loose parts and every body of
/// every beam, bit for bit. Two runs of the same bridge give the same digest only if they behaved alike.
/// </summary>
public static class PoseDigest
{
    public static string Of(Level level, DrawControl draw)
    {
        ulong hash = Seed;
        foreach (var o in level.lvlObjs.Concat(level.decks)) MixPose(ref hash, o.Transform);
        foreach (var beam in draw.initialBeams.Concat(draw.bridgeBeams))
        {
            MixPose(ref hash, beam.beam.Transform);
            MixPose(ref hash, beam.pointStart.Transform);
            MixPose(ref hash, beam.pointEnd.Transform);
        }
        return hash.ToString("x16");
    }

    /// <summary>Where a digest's hash starts.</summary>
    public const ulong Seed = 14695981039346656037UL;

    /// <summary>Mixes in where <paramref name="t"/> is and how it is turned.</summary>
    public static void MixPose(ref ulong hash, Transform t)
    {
        Mix(ref hash, t.Position);
        var q = t.Rotation;
        Mix(ref hash, q.X);
        Mix(ref hash, q.Y);
        Mix(ref hash, q.Z);
        Mix(ref hash, q.W);
    }

    public static void Mix(ref ulong hash, Vector3 v)
    {
        Mix(ref hash, v.X);
        Mix(ref hash, v.Y);
        Mix(ref hash, v.Z);
    }

    public static void Mix(ref ulong hash, float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        for (int i = 0; i < 4; i++)
        {
            hash ^= (bits >> (8 * i)) & 0xff;
            hash *= 1099511628211UL;
        }
    }
}
