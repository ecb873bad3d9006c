using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>The preload scene's one job: load the main scene, once per run.</summary>
public sealed class Preload : Component
{
    public const int c_PreloadSceneBuildIndex = 0;
    public const int c_MainSceneBuildIndex = 1;

    public static bool IsInit { get; private set; }

    protected override void Start()
    {
        if (IsInit) return;
        IsInit = true;
        Runtime.Require().Scenes.LoadScene(c_MainSceneBuildIndex);
    }
}
