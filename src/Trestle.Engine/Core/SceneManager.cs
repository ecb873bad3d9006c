namespace Trestle.Engine;

/// <summary>
/// Scenes by build index. A scene is built in code by a registered builder; loading one replaces
/// every loaded scene except the persistent one. Loads asked for during a frame happen at its end.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly SortedDictionary<int, (string Name, Action<Scene> Build)> _builders = new();
    private int? _pendingLoad;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        PersistentScene = new Scene(runtime, "DontDestroyOnLoad", -1);
        ActiveScene = new Scene(runtime, "Untitled", -1);
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public bool IsBuilding { get; private set; }
    public int SceneCountInBuild => _builders.Count;

    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    public void Register(int buildIndex, string name, Action<Scene> build) => _builders[buildIndex] = (name, build);

    /// <summary>Asks for scene <paramref name="buildIndex"/> to replace the loaded scenes at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene with this build index");
        _pendingLoad = buildIndex;
    }

    /// <summary>Replaces the loaded scenes with scene <paramref name="buildIndex"/> at once.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene with this build index");
        _pendingLoad = null;
        var old = ActiveScene;
        foreach (var root in old.RootObjects.ToArray()) root.DestroyNow();
        old.IsLoaded = false;

        var scene = new Scene(_runtime, entry.Name, buildIndex);
        ActiveScene = scene;
        IsBuilding = true;
        try
        {
            entry.Build(scene);
        }
        finally
        {
            IsBuilding = false;
        }
        // Before any component wakes: a field the build forgot is named here, not met later as a null reference.
        RequiredFields.Check(scene);
        _runtime.Managers.RegisterAll(scene);
        _runtime.ActivateDeferred();
    }

    internal void ProcessPendingLoad()
    {
        if (_pendingLoad is { } index) LoadSceneNow(index);
    }

    public GameObject? FindActiveObject(string name)
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
