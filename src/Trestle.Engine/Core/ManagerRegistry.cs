namespace Trestle.Engine;

/// <summary>
/// The managers of one game by type. A scene's managers are registered when it is built, before any of them wakes;
/// asking for a type the game has none of, or registering a second live one of a type, is an error naming the type.
/// Nothing is made on a look-up.
/// </summary>
public sealed class ManagerRegistry
{
    private readonly Dictionary<Type, Component> _byType = new();

    /// <summary>Registers <paramref name="manager"/> as its game's one <see cref="object.GetType"/>; one left by an unloaded scene is replaced.</summary>
    public void Register(Component manager)
    {
        var type = manager.GetType();
        if (_byType.TryGetValue(type, out var known) && known != manager && known.IsAlive)
            throw new InvalidOperationException($"a second {type.Name} was registered ({manager.GameObject.Name} beside {known.GameObject.Name}): a game has one {type.Name}");
        _byType[type] = manager;
    }

    /// <summary>The game's <typeparamref name="T"/>; throws naming it when the game has none.</summary>
    public T Get<T>() where T : Component
    {
        if (_byType.TryGetValue(typeof(T), out var known) && known.IsAlive) return (T)known;
        throw new InvalidOperationException($"this game has no {typeof(T).Name}: it is made with the scene that holds it, and nothing else makes one");
    }

    /// <summary>The game's <typeparamref name="T"/>, or null when its scene has none.</summary>
    public T? Find<T>() where T : Component =>
        _byType.TryGetValue(typeof(T), out var known) && known.IsAlive ? (T)known : null;

    /// <summary>Registers every manager of <paramref name="scene"/>, on active objects or not, in scene order.</summary>
    internal void RegisterAll(Scene scene)
    {
        foreach (var root in scene.RootObjects) RegisterIn(root);
    }

    private void RegisterIn(GameObject obj)
    {
        foreach (var component in obj.Components)
            if (component is IManager) Register(component);
        foreach (var child in obj.Transform.Children) RegisterIn(child.GameObject);
    }
}
