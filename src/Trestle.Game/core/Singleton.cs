using Trestle.Engine;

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
                if (_Instance is null || !_Instance.IsAlive)
                    _Instance = GameObject.FindObjectOfType<T>();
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
