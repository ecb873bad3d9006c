using Trestle.Engine;
using Trestle.Game.Language;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>
/// Holds the failure card back while the collapse plays out: the round is lost at once, but the card shows
/// <see cref="HOLD"/> seconds after the first break (or after the loss when nothing broke), and at least
/// <see cref="MIN_AFTER_LOSS"/> after the loss. Its title says what happened. A card still held back dies
/// with its round: a retry, going home or a new level cancels it.
/// </summary>
public sealed class FailureCard : Singleton<FailureCard>
{
    public const float HOLD = 2f;
    public const float MIN_AFTER_LOSS = 1f;

    public Text? title;
    public Text? advice;
    [NotCloned] private bool _offerSkip;
    [NotCloned] private TimedCall? _reveal;

    /// <summary>Whether a card is held back now.</summary>
    [NotCloned] public bool isPending;

    /// <summary>The round was lost now; <paramref name="offerSkip"/> adds the offer to skip the level to the card.</summary>
    public void Hold(bool offerSkip)
    {
        _offerSkip = offerSkip;
        var clock = Manager<RoundClock>();
        Say(TestTexts.Failure(Runtime, Manager<DrawControl>().bridgeBeams.Count == 0, clock.firstBrokenType));
        float sinceBreak = clock.HasBreak ? Time.TimeSinceStart - clock.firstBreakTime : 0f;
        _reveal?.Cancel();
        var round = GameContext.Of(this).Round;
        _reveal = round.After(this, Math.Max(MIN_AFTER_LOSS, HOLD - sinceBreak), Reveal);
        if (!isPending) round.WhenLeft(Cancel);
        isPending = true;
        Manager<CameraControl>().FollowCollapse();
    }

    /// <summary>The same card again, after a replay of the lost test reached its end.</summary>
    public void HoldAgain() => Hold(_offerSkip);

    /// <summary>The card of a lost fall level, shown at once: nothing collapsed.</summary>
    public void SayStructureHeld() => Say(TestTexts.StructureHeld);

    private void Say((GameText Title, GameText Advice) text)
    {
        title?.Show(text.Title);
        advice?.Show(text.Advice);
    }

    public void Cancel()
    {
        _reveal?.Cancel();
        isPending = false;
        Manager<CameraControl>().EndCollapse();
    }

    private void Reveal()
    {
        isPending = false;
        Manager<CameraControl>().HoldCollapse();
        var views = Manager<ViewControl>();
        if (_offerSkip) views.ShowSkipStageView();
        // The card's retry is the one control of a lost round.
        views.resetBtn?.SetActive(false);
        views.ShowFailView();
        GameSounds.Play(Runtime, GameSounds.Kind.Fail);
    }
}
