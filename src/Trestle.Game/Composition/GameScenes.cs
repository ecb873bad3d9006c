using Trestle.Engine;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Game.Composition;

/// <summary>Registers the game's two scenes: the preload scene (0) and the main scene (1) built from the content folder.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime, string contentRoot, GameContent content)
    {
        runtime.Scenes.Register(Preload.c_PreloadSceneBuildIndex, "Preload", _ =>
        {
            GameContext.Of(runtime).GameStatus.Init();
            var preload = new GameObject("Preload");
            preload.AddComponent<Preload>();
            preload.AddComponent<ForcePreload>();
        });
        runtime.Scenes.Register(Preload.c_MainSceneBuildIndex, "Main", _ => MainScene.Build(runtime, content, contentRoot));
    }
}
