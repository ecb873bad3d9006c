namespace Trestle.Game.Screens;

/// <summary>
/// What each screen change turns on and off, step by step. The order is part of the change: a screen that becomes
/// visible starts its own work at once and sees the others as the steps before it left them.
/// </summary>
public static class ViewTable
{
    /// <summary>One step: <see cref="Part"/> turned on or off; a piece of work runs whatever <see cref="On"/> says.</summary>
    public readonly record struct Step(ViewPart Part, bool On);

    private static Step On(ViewPart part) => new(part, true);
    private static Step Off(ViewPart part) => new(part, false);
    private static Step Run(ViewPart work) => new(work, true);

    private static readonly Dictionary<View, Step[]> Steps = new()
    {
        [View.Main] =
        [
            On(ViewPart.MainView), Off(ViewPart.GamePlayView), Off(ViewPart.CompleteView), Off(ViewPart.FailView), Off(ViewPart.Confetti),
            Off(ViewPart.RankView), Off(ViewPart.BackHomeBtn), Off(ViewPart.SkipStageView), Off(ViewPart.FallModePlayView),
            Off(ViewPart.FallModeStageSelectionView), Run(ViewPart.SettingsClosed), Run(ViewPart.IronBeamIntroPutAway),
        ],
        [View.Gameplay] =
        [
            Off(ViewPart.MainView), On(ViewPart.GamePlayView), Off(ViewPart.CompleteView), Off(ViewPart.Confetti), Off(ViewPart.RankView),
            Off(ViewPart.ResetBtn), On(ViewPart.BeamSelectionBtn), On(ViewPart.UndoButtons), On(ViewPart.PlayBtn), On(ViewPart.BackHomeBtn),
            Run(ViewPart.TutorialOrIronBeamIntro), Run(ViewPart.BeamTypesOffered),
        ],
        // The list is over nothing of a level: the fall level's controls must not be reachable beside it.
        [View.FallModeSelection] =
        [
            Off(ViewPart.FallModePlayView), On(ViewPart.BackHomeBtn), Off(ViewPart.Confetti), Off(ViewPart.CompleteView), Off(ViewPart.MainView),
            On(ViewPart.FallModeStageSelectionView),
        ],
        [View.FallMode] =
        [
            Off(ViewPart.BackHomeBtn), Off(ViewPart.Confetti), Off(ViewPart.CompleteView), Off(ViewPart.MainView),
            Off(ViewPart.FallModeStageSelectionView), On(ViewPart.FallModePlayView),
        ],
        [View.FallModeUnlocked] = [On(ViewPart.FailUnlockView)],
        [View.Complete] =
        [
            Off(ViewPart.MainView), Off(ViewPart.GamePlayView), On(ViewPart.CompleteView), Off(ViewPart.FailView), On(ViewPart.Confetti),
            On(ViewPart.BackHomeBtn), Off(ViewPart.FallModePlayView),
        ],
        [View.Rank] =
        [
            Off(ViewPart.MainView), Off(ViewPart.GamePlayView), Off(ViewPart.CompleteView), Off(ViewPart.FailView), On(ViewPart.RankView),
            On(ViewPart.BackHomeBtn),
        ],
        [View.Fail] = [Off(ViewPart.MainView), Off(ViewPart.CompleteView), On(ViewPart.FailView), Off(ViewPart.Confetti), Run(ViewPart.HintAlert)],
        [View.Go] = [On(ViewPart.ResetBtn), Off(ViewPart.BeamSelectionBtn), Off(ViewPart.UndoButtons), Off(ViewPart.PlayBtn), Off(ViewPart.HintButton)],
        [View.SkipStage] = [On(ViewPart.SkipStageView)],
        // Back to building, the failure card and the skip offer go: they belong to the loss that made them.
        [View.Reset] =
        [
            Off(ViewPart.FailView), Off(ViewPart.ResetBtn), Off(ViewPart.SkipStageView), On(ViewPart.BeamSelectionBtn), On(ViewPart.UndoButtons),
            On(ViewPart.PlayBtn), On(ViewPart.HintButton),
        ],
        // Out of a level, nothing of its end stays.
        [View.LeftLevel] = [Off(ViewPart.FailView), Off(ViewPart.SkipStageView), Off(ViewPart.ResetBtn)],
        [View.Next] =
        [
            Off(ViewPart.ResetBtn), Off(ViewPart.SkipStageView), On(ViewPart.BeamSelectionBtn), On(ViewPart.UndoButtons), On(ViewPart.PlayBtn),
            On(ViewPart.BackHomeBtn), Run(ViewPart.EditsNotInteractable),
        ],
        [View.ShopOpened] = [Off(ViewPart.MainView), On(ViewPart.ShopView), Off(ViewPart.MainCamera), On(ViewPart.ShopCamera), Run(ViewPart.StatusPaused)],
        [View.ShopClosed] = [On(ViewPart.MainView), Off(ViewPart.ShopView), On(ViewPart.MainCamera), Off(ViewPart.ShopCamera), Run(ViewPart.StatusResumed)],
        [View.ResetHidden] = [Off(ViewPart.ResetBtn)],
    };

    /// <summary>The steps of <paramref name="view"/>, in order.</summary>
    public static IReadOnlyList<Step> Of(View view) => Steps[view];
}
