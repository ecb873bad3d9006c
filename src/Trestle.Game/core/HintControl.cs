using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>The hint button's logic.</summary>
public sealed class HintControl : Singleton<HintControl>
{
    public Animator? hintBtnAnimator;

    /// <summary>Draws attention to the hint button a moment after a loss.</summary>
    public void Alert() => Invoke(nameof(HintBtnAnim), 2.5f);

    private void HintBtnAnim() => hintBtnAnimator?.Play("play", 0, 0f);
}
