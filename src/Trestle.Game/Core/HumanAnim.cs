using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>
/// An animated human figure of the scenery. At its start, and each time one of its idle animations ends (the
/// animation calls <see cref="OneAnimDone"/>), it picks the next idle, never the same one twice in a row.
/// </summary>
public sealed class HumanAnim : Component
{
    public const string AnimParameter = "anim";
    public const int IdleCount = 3;

    public Animator _animator = null!;
    [NotCloned] public int last = -1;

    /// <summary>Seeds the figure's own dice: picking an idle draws nothing from the game's shared random numbers, and figures side by side differ.</summary>
    public int seed;

    [NotCloned] private Random? _random;

    protected override void Start() => Next();

    public void OneAnimDone() => Next();

    private void Next()
    {
        _random ??= new Random(seed);
        int pick;
        do pick = _random.Next(IdleCount);
        while (pick == last);
        last = pick;
        _animator.SetInteger(AnimParameter, pick);
    }
}
