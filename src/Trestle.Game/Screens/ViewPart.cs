namespace Trestle.Game.Screens;

/// <summary>What one step of a screen change touches: a screen or control turned on or off, or a piece of work of the change.</summary>
public enum ViewPart
{
    MainView,
    GamePlayView,
    FallModePlayView,
    FallModeStageSelectionView,
    CompleteView,
    RankView,
    FailView,
    FailUnlockView,
    ShopView,
    SkipStageView,
    MainCamera,
    ShopCamera,
    Confetti,
    /// <summary>The undo button with redo and clear beside it.</summary>
    UndoButtons,
    ResetBtn,
    PlayBtn,
    HintButton,
    BackHomeBtn,
    /// <summary>The beam-type row: on only past the levels without it.</summary>
    BeamSelectionBtn,

    // From here on, pieces of work that ViewControl runs rather than objects it turns on or off: they stay last.

    /// <summary>The settings menu closes.</summary>
    SettingsClosed,
    /// <summary>An unread iron beam introduction is put away, to show when its level is played again.</summary>
    IronBeamIntroPutAway,
    /// <summary>The tutorial over a new player's level, or else the iron beam's introduction on its level, once.</summary>
    TutorialOrIronBeamIntro,
    /// <summary>The beam-type row shows the types the level offers.</summary>
    BeamTypesOffered,
    /// <summary>In the normal mode, the hint button is pointed out a moment later.</summary>
    HintAlert,
    /// <summary>Undo and redo wait for the first edit.</summary>
    EditsNotInteractable,
    /// <summary>The round's status is kept while the shop is open.</summary>
    StatusPaused,
    StatusResumed,
}
