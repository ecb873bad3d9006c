namespace Trestle.Game.Content;

/// <summary>The layers of the authored scene besides the four the game logic names; their collisions are in content/physics/layers.json.</summary>
public static class SceneLayers
{
    public const int IGNORE_RAYCAST = 2;
    public const int LOAD = 9;
    public const int TERRAIN = 10;
    public const int OBSTACLE = 14;
    public const int DRAWING = 13;
    public const int SNAP = 12;
    public const int COIN = 17;

    /// <summary>The core of a beam's bar, its middle short of both joints: it meets terrain and obstacles only.</summary>
    public const int BEAM_CORE = 18;

    /// <summary>What a drawn beam may not cross: the rock of the terrain and the obstacles, on their layers unless a level says otherwise.</summary>
    public const int UnDrawMask = 1 << OBSTACLE | 1 << TERRAIN;
}
