namespace Trestle.Game.Screens.Gameplay;

/// <summary>Where a play screen's control stands; <see cref="HudArrangement"/> turns the docks into places for the window's shape.</summary>
public enum HudDock
{
    /// <summary>The level's header: across the top in a portrait window, between the side columns in a landscape one.</summary>
    Header,
    /// <summary>The top of the left side: under the header in portrait, the top of the left column in landscape.</summary>
    TopStart,
    /// <summary>The top of the right side.</summary>
    TopEnd,
    /// <summary>The left side from the bottom corner up.</summary>
    Start,
    /// <summary>The right side from the bottom corner up.</summary>
    End,
    /// <summary>A row at the bottom in portrait; in landscape it continues the right column upward.</summary>
    Bottom,
}
