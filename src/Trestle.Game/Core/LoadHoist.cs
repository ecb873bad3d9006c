using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>
/// The hook a load hangs from while a normal level is built. At Go (and through a replay) it lets go and rises out
/// of sight; it is back in place as soon as building starts again. Moves only its own drawn parts.
/// </summary>
public sealed class LoadHoist : Component
{
    /// <summary>How fast the hook rises once it has let go (units a second), and how high it goes before it hides.</summary>
    public const float RiseSpeed = 10f, RiseHeight = 12f;

    [Required] public Transform rig = null!;
    [NotCloned] public float lift;

    /// <summary>The load hangs on the hook: a normal level being built, or waiting behind a menu.</summary>
    public bool Holds =>
        GameStatus.Of(this).gameMode == GameMode.NORMAL &&
        GameStatus.Of(this).status is not (Status.RUNNING or Status.COMPLETE or Status.GAMEOVER) && !Manager<TestReplay>().isReplaying;

    protected override void Update()
    {
        if (Holds)
        {
            lift = 0f;
            rig.GameObject.SetActive(true);
        }
        else if (GameStatus.Of(this).gameMode != GameMode.NORMAL) rig.GameObject.SetActive(false);
        else if (rig.GameObject.ActiveSelf)
        {
            lift += RiseSpeed * Time.DeltaTime;
            if (lift >= RiseHeight) rig.GameObject.SetActive(false);
        }
        rig.LocalPosition = new System.Numerics.Vector3(0f, lift, 0f);
    }
}
