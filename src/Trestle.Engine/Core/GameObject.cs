/*
 * Holds an object's components and its place in a scene, and tells the runtime when those
 * components should be registered, activated, deactivated or destroyed. Whether callbacks run
 * depends on two derived states: IsLive, from the scene, and ActiveInHierarchy, from this object's
 * flag and its ancestors'. Changes to scene, parent or flag therefore compare the state before and
 * after and notify the runtime only on a real change. Destruction of a live object is normally
 * queued and ends in DestroyNow, which takes the children first.
 */
using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// A node of the scene graph: name, tag, layer, an active flag, a <see cref="Transform"/> and components.
/// An object is live while it belongs to a loaded scene; templates belong to none and never receive callbacks.
/// An object belongs to the game (<see cref="Runtime"/>) whose scene it was made in, or its parent's.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            // Taking the parent's scene before attaching lets OnParentChanged find both scenes
            // equal and skip the recursive move. Under a template the scene is null, so the new
            // object has no runtime either.
            SetScene(parent.GameObject.Scene);
            Transform.SetParent(parent, false);
        }
        else
        {
            SetScene(Runtime.Entered.Scenes.ActiveScene);
            Scene!.AddRoot(this);
        }
    }

    /// <summary>
    /// Sets no scene, so IsLive stays false and components added later are only stored until the
    /// object joins a loaded scene.
    /// </summary>
    private GameObject(string name, bool template)
    {
        Name = name;
        Transform = new Transform(this);
        if (!template) throw new ArgumentException("use the public constructor", nameof(template));
    }

    /// <summary>An object outside every scene, to be copied with <see cref="Instantiate(GameObject, Transform?)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }

    /// <summary>The game this object belongs to; null for a template, which belongs to none.</summary>
    public Runtime? Runtime { get; private set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Layer 0–31, used by physics collision rules and query masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            if (_layer == value) return;
            _layer = value;
            // Only this object's components are told; children keep their own layers.
            foreach (var c in _components) c.OnLayerChanged();
        }
    }

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Walks up through the parents: an object whose own flag is true still yields false if its
    /// grandparent is switched off.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    /// <summary>Live: in a loaded scene and not destroyed.</summary>
    public bool IsLive => Scene is { IsLoaded: true } && !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Read before the flag changes, so ActiveChanged can compare. Under an inactive parent
        // both readings are false and no callbacks follow.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        ActiveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.GameObject is not null) throw new InvalidOperationException("component already belongs to an object");
        component.Attach(this);
        _components.Add(component);
        // On an object that is not live the component is just stored; MoveToSceneRecursive
        // registers and activates it later. Registration comes before activation in both places.
        if (IsLive)
        {
            Runtime!.Register(component);
            if (ActiveInHierarchy) Runtime.Activate(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null is forced through a non-nullable out parameter, so callers must check the
        // result before using the component.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checked again at each level of this depth-first search, so an inactive child hides its
        // whole subtree. An object's own component wins over its children's.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and ignores active flags on the way up.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public override string ToString() => Name;

    // ---- object lifetime --------------------------------------------------------------

    /// <summary>A deep copy of <paramref name="original"/> and its children, with references inside the tree remapped to the copy.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, parent);
        // The copy's component is found by position, which relies on the clone keeping the
        // components in the same order: the original at index 2 gives the copy's index 2.
        return (T)copy.Components[original.GameObject.IndexOf(original)];
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, position, rotation, parent);
        return (T)copy.Components[original.GameObject.IndexOf(original)];
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        // An object that is not live goes at once, since a template has no runtime to queue it on.
        if (!obj.IsLive) { obj.DestroyNow(); return; }
        obj.DestroyPending = true;
        obj.Runtime!.QueueDestroy(obj);
    }

    public static void DestroyImmediate(GameObject obj)
    {
        if (!obj.IsDestroyed) obj.DestroyNow();
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Only roots can move between scenes, so the topmost ancestor is moved and its whole tree
        // is kept along with the given object.
        var root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        var runtime = root.GameObject.Runtime ?? throw new InvalidOperationException($"{obj.Name} is a template, outside every game");
        root.GameObject.MoveToScene(runtime.Scenes.PersistentScene);
    }

    /// <summary>The first live, active and enabled component of type T of the entered game, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Entered.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Entered.FindObjectsOfType<T>(includeInactive);

    public static GameObject? Find(string name) => Runtime.Entered.Scenes.FindActiveObject(name);

    internal int IndexOf(Component c) => _components.IndexOf(c);

    internal void DestroyNow()
    {
        // Children go first, so they are already destroyed when this object's components are told.
        // The list is copied because destroying a child can change it.
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        // Both states are read once before the callbacks, so each component is handled with the
        // same values even if a callback changes the object.
        bool live = IsLive;
        bool active = ActiveInHierarchy;
        foreach (var c in _components.ToArray())
        {
            if (live) Runtime!.Destroying(c, active);
            // Marked only after the runtime has dealt with it, so the component does not yet count
            // as destroyed during that call.
            c.MarkDestroyed();
        }
        // Must come before detaching: afterwards a child could not be told from a root.
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
        Transform.DetachForDestroy();
        IsDestroyed = true;
        DestroyPending = false;
        Scene = null;
    }

    internal void RemoveComponent(Component c)
    {
        if (IsLive) Runtime!.Destroying(c, ActiveInHierarchy);
        c.MarkDestroyed();
        _components.Remove(c);
    }

    /// <summary>
    /// Skips Attach, registration and activation; CloneRaw has already set the owner, and the
    /// caller must see to the rest.
    /// </summary>
    internal void AddClonedComponent(Component c) => _components.Add(c);

    /// <summary>
    /// Changes the fields only, without callbacks or root lists. A null scene leaves Runtime as it
    /// was, so a destroyed object still names its game.
    /// </summary>
    internal void SetScene(Scene? scene)
    {
        Scene = scene;
        if (scene is not null) Runtime = scene.Runtime;
    }

    /// <summary>
    /// Sets the flag without raising enable or disable callbacks, unlike SetActive.
    /// </summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    /// <summary>
    /// Skips the range check and OnLayerChanged, so the caller must pass 0 to 31.
    /// </summary>
    internal void SetLayerRaw(int layer) => _layer = layer;

    /// <summary>Called after this object's parent changed: the object joins its new parent's scene.</summary>
    internal void OnParentChanged()
    {
        // An object that loses its parent stays in its scene and becomes a root there, unless
        // already listed. One that gains a parent leaves the old scene's roots before the scene
        // changes.
        var newScene = Transform.Parent is null ? Scene : Transform.Parent.GameObject.Scene;
        if (Transform.Parent is null)
        {
            if (Scene is not null && Scene.RootIndexOf(this) < 0) Scene.AddRoot(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        if (newScene != Scene) MoveToSceneRecursive(newScene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null) throw new InvalidOperationException("only root objects move between scenes");
        Scene?.RemoveRoot(this);
        scene.AddRoot(this);
        MoveToSceneRecursive(scene);
    }

    private void MoveToSceneRecursive(Scene? scene)
    {
        bool wasLive = IsLive;
        SetScene(scene);
        bool nowLive = IsLive;
        // Callbacks depend on becoming live, not on the move itself: going from one loaded scene
        // to another raises none here. All of this object's components are registered before the
        // first is activated, and the object comes before its children.
        if (!wasLive && nowLive)
        {
            foreach (var c in _components) Runtime!.Register(c);
            if (ActiveInHierarchy) foreach (var c in _components) Runtime!.Activate(c);
        }
        foreach (var child in Transform.Children) child.GameObject.MoveToSceneRecursive(scene);
    }

    /// <summary>Raises enable or disable callbacks in this subtree after its active-in-hierarchy state may have changed.</summary>
    internal void ActiveChanged(bool wasActiveInHierarchy)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy || !IsLive) return;
        PropagateActive(now, isRoot: true);
    }

    private void PropagateActive(bool nowActive, bool isRoot)
    {
        // Descendants that are inactive themselves do not change state.
        if (!isRoot && !_activeSelf) return;
        var runtime = Runtime!;
        // Copied, as are the children below, because callbacks may add or remove entries while the
        // loop runs.
        foreach (var c in _components.ToArray())
        {
            if (nowActive) runtime.Activate(c);
            else runtime.Deactivate(c);
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.PropagateActive(nowActive, isRoot: false);
    }
}
