using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Core;

/// <summary>
/// Base of the game's managers: exactly one live instance per manager type, found in the loaded
/// scenes or made on first use. Callers ask for <see cref="Instance"/> at each use.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly object lockObj = new();
    private static T? _Instance;

    public static T Instance
    {
        get
        {
            lock (lockObj)
            {
                // A manager on a hidden screen (the fall-mode list) is still the one instance.
                if (_Instance is null || !_Instance.IsAlive)
                    _Instance = GameObject.FindObjectOfType<T>(includeInactive: true);
                if (_Instance is null)
                {
                    var holder = new GameObject(typeof(T).Name);
                    _Instance = holder.AddComponent<T>();
                    GameObject.DontDestroyOnLoad(holder);
                }
                return _Instance;
            }
        }
    }
}
