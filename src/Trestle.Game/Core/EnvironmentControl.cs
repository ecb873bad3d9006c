using Trestle.Engine;

namespace Trestle.Game.Core;

/// <summary>Shows the environment (backdrop, water, sky) of the current level.</summary>
public sealed class EnvironmentControl : Singleton<EnvironmentControl>
{
    [NotCloned] public GameObject? lastEnv;
    public GameObject[] envs = Array.Empty<GameObject>();

    public void EnableEnv(GameObject? env)
    {
        if (env is null) return;
        if (lastEnv is not null && lastEnv != env) lastEnv.SetActive(false);
        env.SetActive(true);
        lastEnv = env;
    }
}
