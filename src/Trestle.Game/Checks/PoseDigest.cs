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
        ulong hash = 14695981039346656037UL;
        void Add(Vector3 v)
        {
            Mix(ref hash, v.X);
            Mix(ref hash, v.Y);
            Mix(ref hash, v.Z);
        }
        void AddPose(Transform t)
        {
            Add(t.Position);
            var q = t.Rotation;
            Add(new Vector3(q.X, q.Y, q.Z));
            Mix(ref hash, q.W);
        }
        foreach (var o in level.lvlObjs.Concat(level.decks)) AddPose(o.Transform);
        foreach (var beam in draw.initialBeams.Concat(draw.bridgeBeams))
        {
            AddPose(beam.beam.Transform);
            AddPose(beam.pointStart.Transform);
            AddPose(beam.pointEnd.Transform);
        }
        return hash.ToString("x16");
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
