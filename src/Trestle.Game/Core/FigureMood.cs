using Trestle.Engine;
using Trestle.Game.Construction;

namespace Trestle.Game.Core;

/// <summary>
/// Tells a scenery figure's animator how the round goes: "mood" 0 while all is well (the figure idles), 1 once the
/// level is won (it cheers), 2 once a beam has broken or the round is lost (it flinches).
/// </summary>
public sealed class FigureMood : Component
{
    public const string MoodParameter = "mood";
    public const int Idle = 0, Cheer = 1, Flinch = 2;

    public Animator _animator = null!;

    protected override void Update() => _animator.SetInteger(MoodParameter, Current());

    public int Current() => GameStatus.Of(this).status switch
    {
        Status.COMPLETE => Cheer,
        Status.GAMEOVER => Flinch,
        Status.RUNNING when AnyBeamBroken() => Flinch,
        _ => Idle,
    };

    private bool AnyBeamBroken()
    {
        foreach (var beam in Manager<DrawControl>().bridgeBeams)
            if (beam.isBreaked) return true;
        return false;
    }
}
