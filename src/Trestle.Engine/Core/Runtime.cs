using System.Reflection;

namespace Trestle.Engine;

/// <summary>
/// One running game: its scenes, components, clock, timed calls, sequences, input, physics, random numbers
/// and stored settings. A host creates it and drives it frame by frame, entering it on its thread for each
/// frame. A component reaches its own game through <see cref="Component.Runtime"/> (<see cref="Component.Time"/>,
/// <see cref="Component.Input"/>, <see cref="Component.Settings"/> and the like), so several runtimes can live side by side.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static readonly Dictionary<(Type, string), bool> OverrideCache = new();

    private readonly List<Component> _all = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _deferredActivation = new();
    private readonly List<GameObject> _destroyQueue = new();
    private bool _compactNeeded;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Random = new RandomStream(options.Seed ?? Environment.TickCount);
        Clock = new Clock();
        TimedCalls = new TimedCalls(Clock);
        Coroutines = new CoroutineRunner(Clock);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Screen = new Screen(this);
        UiSystem = new UiSystem(this);
        SetScreenSize(options.ScreenWidth, options.ScreenHeight);
        DataFolder = options.DataFolder;
        try
        {
            Directory.CreateDirectory(DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportStorageFailure("the data folder", e);
        }
        Settings = new SettingsStore(Path.Combine(DataFolder, SettingsStore.FileName), e => ReportStorageFailure("the settings", e), ReportStoredDamage);
        Physics = new PhysicsWorld(this);
    }

    /// <summary>Whether the game has ended: its physics is freed and its components are no longer alive.</summary>
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Physics.Dispose();
        if (t_entered == this) t_entered = null;
    }

    /// <summary>The game's random numbers, seeded from <see cref="RuntimeOptions.Seed"/>; unseeded they differ from run to run.</summary>
    public RandomStream Random { get; set; }

    public RuntimeOptions Options { get; }
    public Clock Clock { get; }
    public TimedCalls TimedCalls { get; }
    public CoroutineRunner Coroutines { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public Screen Screen { get; }

    /// <summary>The game's touch routing to its controls, its hit test and its keyboard focus.</summary>
    public UiSystem UiSystem { get; }

    /// <summary>The game's managers by type, registered as their scenes are built.</summary>
    public ManagerRegistry Managers { get; } = new();
    public SettingsStore Settings { get; }
    public AudioState Audio { get; } = new();
    public ScreenCaptureQueue ScreenCaptures { get; } = new();
    public string DataFolder { get; }

    /// <summary>
    /// What first failed to be stored (a read-only or full data folder, a folder where a file should be), or null:
    /// the game plays on without saving and tells the player once.
    /// </summary>
    public string? StorageProblem { get; private set; }

    private readonly HashSet<string> _storageFailures = new(StringComparer.Ordinal);

    /// <summary>A write of <paramref name="what"/> failed: noted for the player once, and in the log once for each kind of file.</summary>
    public void ReportStorageFailure(string what, Exception e)
    {
        StorageProblem ??= $"{what} could not be saved ({e.Message})";
        if (_storageFailures.Add(what)) Log.Warning($"storage: {what} could not be saved in {DataFolder} ({e.Message}); the game plays on without saving it");
    }

    /// <summary>The first stored file that could not be read whole since the game started (a value dropped, a file kept aside), or null: the player is told once.</summary>
    public StoredDamage? StoredDamage { get; private set; }

    /// <summary>A stored file lost a value or was kept aside: noted for the player's notice, the first one only.</summary>
    public void ReportStoredDamage(StoredDamage damage) => StoredDamage ??= damage;

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public Rect SafeArea { get; private set; }
    public bool HasFocus { get; private set; } = true;

    private object?[] _states = new object?[8];
    private static int s_stateKinds;

    /// <summary>A number for each kind of runtime state, so that the static helpers find it without a lookup.</summary>
    private static class StateSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_stateKinds) - 1;
    }

    /// <summary>This runtime's own <typeparamref name="T"/>, made on first use: state that lives and ends with this game.</summary>
    public T State<T>() where T : class, new()
    {
        int i = StateSlot<T>.Index;
        if (i >= _states.Length) Array.Resize(ref _states, Math.Max(i + 1, _states.Length * 2));
        return (T)(_states[i] ??= new T());
    }

    /// <summary>Whether the window fills its screen; the game sets it (a settings switch), the host follows it and sets it too (F11).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The graphics quality the player chose; the host draws by it (and finds Auto's level itself).</summary>
    public GraphicsQuality Quality { get; set; }

    /// <summary>Components of live objects, in creation order.</summary>
    public IReadOnlyList<Component> Components => _all;

    public void SetScreenSize(int width, int height, Rect? safeArea = null)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        SafeArea = safeArea ?? new Rect(0, 0, ScreenWidth, ScreenHeight);
    }

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>
    /// Runs one frame up to drawing: pending Starts, fixed physics steps, Update, due timed calls and
    /// sequences, LateUpdate. <paramref name="realtime"/> is the host's real seconds since start-up.
    /// </summary>
    public void Frame(float deltaTime, double realtime)
    {
        var c = Clock;
        c.FrameCount++;
        c.UnscaledDeltaTime = Math.Clamp(deltaTime, 0f, c.MaximumDeltaTime);
        c.DeltaTime = c.UnscaledDeltaTime * c.TimeScale;
        c.UnscaledSeconds += c.UnscaledDeltaTime;
        c.GameTime += c.DeltaTime;
        c.Realtime = realtime;

        RunStarts();

        c.FixedAccumulator += c.DeltaTime;
        while (c.FixedAccumulator >= c.FixedDeltaTime - 1e-9)
        {
            c.FixedAccumulator -= c.FixedDeltaTime;
            ForEach(_fixedUpdaters, x => x.CallFixedUpdate());
            Physics.Step(c.FixedDeltaTime);
        }

        ForEach(_updaters, x => x.CallUpdate());
        TimedCalls.RunDue();
        Coroutines.ResumeAfterUpdate();
        ForEach(_lateUpdaters, x => x.CallLateUpdate());
    }

    /// <summary>Ends the frame after drawing: end-of-frame sequences, destruction, a pending scene load.</summary>
    public void EndFrame()
    {
        Coroutines.ResumeEndOfFrame();
        FlushDestroyed();
        Scenes.ProcessPendingLoad();
        Compact();
    }

    public void RaiseFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        foreach (var c in _all.ToArray())
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) c.CallFocus(hasFocus);
    }

    public void RaiseQuit()
    {
        foreach (var c in _all.ToArray())
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) c.CallQuit();
    }

    // ---- queries ---------------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    // ---- lifecycle bookkeeping ---------------------------------------------------------------

    internal void Register(Component c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.OwnerRuntime = this;
        _all.Add(c);
        var type = c.GetType();
        if (Overrides(type, "FixedUpdate")) _fixedUpdaters.Add(c);
        if (Overrides(type, "Update")) _updaters.Add(c);
        if (Overrides(type, "LateUpdate")) _lateUpdaters.Add(c);
    }

    /// <summary>The object of <paramref name="c"/> became active (or c was added to an active object, or enabled).</summary>
    internal void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (Scenes.IsBuilding)
        {
            if (!_deferredActivation.Contains(c)) _deferredActivation.Add(c);
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.CallAwake();
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            c.CallOnEnable();
        }
        if (c.Enabled && !c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    /// <summary>The object of <paramref name="c"/> became inactive: OnDisable, and its sequences stop.</summary>
    internal void Deactivate(Component c)
    {
        _deferredActivation.Remove(c);
        DisableOnly(c);
        Coroutines.StopAll(c);
    }

    internal void DisableOnly(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        c.CallOnDisable();
    }

    internal void Destroying(Component c, bool wasActive)
    {
        if (wasActive) DisableOnly(c);
        if (c.Awoken) c.CallOnDestroy();
        TimedCalls.RemoveOwner(c);
        Coroutines.StopAll(c);
        _deferredActivation.Remove(c);
        _compactNeeded = true;
    }

    internal void ActivateDeferred()
    {
        var list = _deferredActivation.ToArray();
        _deferredActivation.Clear();
        // Every object of a newly built scene exists before the first Awake, as in a loaded scene.
        foreach (var c in list)
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Activate(c);
    }

    internal void QueueDestroy(GameObject obj) => _destroyQueue.Add(obj);

    private void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch)
                if (!o.IsDestroyed) o.DestroyNow();
        }
    }

    private void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                c.StartQueued = false;
                if (c.IsDestroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled) continue; // queued again when it is next enabled
                c.Started = true;
                c.CallStart();
            }
        }
    }

    private void ForEach(List<Component> list, Action<Component> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.EnableCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) call(c);
        }
    }

    private void Compact()
    {
        if (!_compactNeeded) return;
        _compactNeeded = false;
        _all.RemoveAll(x => x.IsDestroyed);
        _fixedUpdaters.RemoveAll(x => x.IsDestroyed);
        _updaters.RemoveAll(x => x.IsDestroyed);
        _lateUpdaters.RemoveAll(x => x.IsDestroyed);
    }

    private static bool Overrides(Type type, string method)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((type, method), out var yes)) return yes;
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
            yes = m is not null && m.DeclaringType != typeof(Component);
            OverrideCache[(type, method)] = yes;
            return yes;
        }
    }
}
