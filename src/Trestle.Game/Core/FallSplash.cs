using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Core;

/// <summary>
/// Beside a lose area: whatever falls into it throws up a splash (and is heard) where the environment has water, a puff of dust where
/// the gap is dry. Looks only; the round's end belongs to the <see cref="LoseTrigger"/>. A bonus level's area is its
/// finish, where nothing splashes.
/// </summary>
public sealed class FallSplash : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (GameStatus.Of(this).status is not (Status.RUNNING or Status.GAMEOVER) || Manager<LevelControl>().isBonusLvl) return;
        var at = other.Transform.Position;
        if (HasWater(Manager<LevelControl>().currentLevel))
        {
            Manager<PoolerManager>().GetSplash(at);
            GameSounds.Play(Runtime, GameSounds.Kind.Splash);
        }
        else Manager<PoolerManager>().GetDust(at);
    }

    /// <summary>The level's environment shows water under the gap.</summary>
    public static bool HasWater(Level? level) => level?.env?.Transform.Find("Water") is not null;
}
