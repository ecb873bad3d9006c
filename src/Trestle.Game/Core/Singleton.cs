using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Core;

/// <summary>
/// Base of the game's managers: exactly one live instance per manager type and game, found in the loaded
/// scenes or made on first use, and kept in the game's context. Callers ask for <see cref="Instance"/> at each use.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    public static T Instance
    {
        get
        {
            var managers = GameContext.Current.Managers;
            if (managers.TryGetValue(typeof(T), out var known) && known.IsAlive) return (T)known;
            // A manager on a hidden screen (the fall-mode list) is still the one instance.
            var instance = GameObject.FindObjectOfType<T>(includeInactive: true);
            if (instance is null)
            {
                var holder = new GameObject(typeof(T).Name);
                instance = holder.AddComponent<T>();
                GameObject.DontDestroyOnLoad(holder);
            }
            managers[typeof(T)] = instance;
            return instance;
        }
    }
}
