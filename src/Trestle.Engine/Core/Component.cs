using System.Collections;
using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Callbacks in order: Awake (when first active),
/// OnEnable, Start (before the first frame the component is active and enabled), then every frame
/// FixedUpdate (per physics step), Update and LateUpdate; OnDisable and OnDestroy at the end.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    [NotCloned] internal bool Awoken;
    [NotCloned] internal bool Started;
    [NotCloned] internal bool EnableCalled;
    [NotCloned] internal bool StartQueued;
    [NotCloned] internal bool Registered;
    [NotCloned] internal Runtime? OwnerRuntime;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; private set; }

    /// <summary>Not destroyed and part of a game that has not ended.</summary>
    public bool IsAlive => !IsDestroyed && Registered && OwnerRuntime is { IsDisposed: false };

    /// <summary>The game of this component's object; a template's component has none, and asking for it is an error.</summary>
    public Runtime Runtime => RuntimeOrNone ?? throw new InvalidOperationException($"{this} is not part of a running game");

    /// <summary>The game of this component's object, or null for a template's component.</summary>
    public Runtime? RuntimeOrNone => GameObject?.Runtime;

    

    // ---- the game it belongs to: whichever game a host has entered, a component reads and writes its own ----

    /// <summary>The frame timing of this component's game.</summary>
    public Clock Time => Runtime.Clock;

    /// <summary>This frame's input of this component's game.</summary>
    public InputState Input => Runtime.Input;

    /// <summary>The stored settings of this component's game.</summary>
    public SettingsStore Settings => Runtime.Settings;

    /// <summary>The window of this component's game.</summary>
    public Screen Screen => Runtime.Screen;

    /// <summary>The physics world of this component's game.</summary>
    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>The random numbers of this component's game.</summary>
    public RandomStream Random => Runtime.Random;

    /// <summary>The touch routing, hit test and keyboard focus of this component's game.</summary>
    public UiSystem UiSystem => Runtime.UiSystem;

    /// <summary>The audio of this component's game.</summary>
    public AudioState Audio => Runtime.Audio;

    /// <summary>The manager <typeparamref name="T"/> of this component's game; an error naming it when the game has none.</summary>
    public T Manager<T>() where T : Component => Runtime.Managers.Get<T>();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is null || !GameObject.IsLive || !GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) GameObject.Runtime!.Activate(this);
            else GameObject.Runtime!.DisableOnly(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject is { IsLive: true, ActiveInHierarchy: true } && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Called when the owning object's layer changed.</summary>
    internal virtual void OnLayerChanged() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallFocus(bool focus) => OnApplicationFocus(focus);
    internal void CallQuit() => OnApplicationQuit();

    internal void Attach(GameObject owner) => GameObject = owner;
    internal void MarkDestroyed() => IsDestroyed = true;

    internal Component CloneRaw(GameObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = owner;
        copy.IsDestroyed = false;
        copy.Awoken = copy.Started = copy.EnableCalled = copy.StartQueued = copy.Registered = false;
        copy.OwnerRuntime = null;
        return copy;
    }

    // ---- timed calls -------------------------------------------------------------------

    /// <summary>Arms <paramref name="call"/> for <paramref name="delay"/> seconds of game time from now; the handle calls off this one call. It dies with this component.</summary>
    public TimedCall After(float delay, Action call) => Runtime.TimedCalls.Add(this, delay, call);

    // ---- timed sequences ---------------------------------------------------------------

    /// <summary>Starts a sequence; it runs at once up to its first wait and is resumed by the frame loop.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) RuntimeOrNone?.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => RuntimeOrNone?.Coroutines.StopAll(this);

    // ---- shortcuts ---------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(original, position, rotation, parent);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => GameObject.Instantiate(original, parent);

    public static void Destroy(GameObject obj) => GameObject.Destroy(obj);

    /// <summary>Removes a single component at once.</summary>
    public static void Destroy(Component component)
    {
        if (!component.IsDestroyed) component.GameObject.RemoveComponent(component);
    }

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
