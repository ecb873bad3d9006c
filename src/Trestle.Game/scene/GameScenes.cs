using Trestle.Engine;

namespace Trestle.Game.Scenes;

/// <summary>The scenes of the build, by build index, and the one the game starts in.</summary>
public static class GameScenes
{
    public const int First = 0;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(First, "Showcase", ShowcaseScene.Build);
    }
}
