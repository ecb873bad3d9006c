using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>The preload scene's one job: load the main scene, once per run.</summary>
public sealed class Preload : Component
{
    public const int c_PreloadSceneBuildIndex = 0;
    public const int c_MainSceneBuildIndex = 1;

    protected override void Start()
    {
        var context = GameContext.Of(Runtime);
        if (context.PreloadDone) return;
        context.PreloadDone = true;
        Runtime.Scenes.LoadScene(c_MainSceneBuildIndex);
    }
}
