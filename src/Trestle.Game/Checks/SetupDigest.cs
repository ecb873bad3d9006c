using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Checks;

/// <summary>
/// A fingerprint of a level's whole scene as it stands before Go, bit for bit: where every object of it is
/// (ferries, tugs and the anchors on them included) and how fast every body of it moves. A level put back by a
/// retry gives the digest of its start only if the retry restored it exactly. What is looks only is left out: the
/// onlookers on the banks (no collider, no body, dice of their own) idle on whatever a retry does, and a load's hook
/// comes back down in the first frame of building.
/// </summary>
public static class SetupDigest
{
    public static ulong Of(Level level)
    {
        ulong hash = PoseDigest.Seed;
        var pending = new Stack<Transform>();
        pending.Push(level.Transform);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            if (LooksOnly(t.GameObject)) continue;
            PoseDigest.MixPose(ref hash, t);
            PoseDigest.Mix(ref hash, t.GameObject.ActiveSelf ? 1f : 0f);
            foreach (var body in t.GameObject.GetComponents<Rigidbody>())
            {
                PoseDigest.Mix(ref hash, body.Velocity);
                PoseDigest.Mix(ref hash, body.AngularVelocity);
            }
            foreach (var child in t.Children) pending.Push(child);
        }
        return hash;
    }

    private static bool LooksOnly(GameObject o) => o.GetComponent<HumanAnim>() is not null || o.GetComponent<LoadHoist>() is not null;
}
