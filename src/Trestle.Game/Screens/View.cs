namespace Trestle.Game.Screens;

/// <summary>The screen changes of the game, each shown by <see cref="ViewControl.Show"/> as <see cref="ViewTable"/> lists it.</summary>
public enum View
{
    Main,
    Gameplay,
    FallModeSelection,
    FallMode,
    FallModeUnlocked,
    Complete,
    Rank,
    Fail,
    Go,
    SkipStage,
    Reset,
    LeftLevel,
    Next,
    ShopOpened,
    ShopClosed,
    ResetHidden,
}
