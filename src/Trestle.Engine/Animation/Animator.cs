namespace Trestle.Engine;

/// <summary>
/// Plays clips of named states on its object. The first state added is the default, entered at the
/// first update if nothing was played. Time advances by the frame time × <see cref="Speed"/> × the
/// state's speed; looping clips wrap, others hold their last frame. Events fire once each time the
/// clip's time passes them. After advancing, the first transition whose conditions hold moves to
/// its state (from its start). Only layer 0 exists.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private AnimatorState? _current;
    private float _time;
    private bool _endReached;

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;

    /// <summary>Time into the current clip as a share of its length (past 1 for a looping clip's later rounds).</summary>
    public float NormalizedTime => _current is null ? 0f : _current.Clip.Length > 0f ? _time / _current.Clip.Length : 1f;

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (FindState(name) is not null) throw new ArgumentException($"the animator already has a state '{name}'", nameof(name));
        var s = new AnimatorState(name, clip, speed);
        _states.Add(s);
        return s;
    }

    /// <summary>Adds a transition; <paramref name="from"/> null means from any other state.</summary>
    public void AddTransition(string? from, string to, bool hasExitTime, params AnimatorCondition[] conditions)
    {
        if (FindState(to) is null) throw new ArgumentException($"the animator has no state '{to}'", nameof(to));
        if (from is not null && FindState(from) is null) throw new ArgumentException($"the animator has no state '{from}'", nameof(from));
        _transitions.Add(new AnimatorTransition(from, to, hasExitTime, conditions));
    }

    /// <summary>Plays <paramref name="state"/> from <paramref name="normalizedTime"/> of its clip (its start by default); its first frame shows at once.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "the animator has one layer, 0");
        var s = FindState(state);
        if (s is null)
        {
            Log.Warning($"animator on '{GameObject.Name}' has no state '{state}'");
            return;
        }
        Enter(s, normalizedTime * s.Clip.Length);
    }

    /// <summary>The current state is <paramref name="state"/> and its clip loops or has not reached its end.</summary>
    public bool IsPlaying(string state) => _current?.Name == state && (_current.Clip.Loop || _time < _current.Clip.Length);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger: a bool that the first transition using it clears again.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => Get(name);
    public int GetInteger(string name) => (int)Get(name);
    public bool GetBool(string name) => Get(name) != 0f;

    protected override void Update()
    {
        if (_current is null)
        {
            if (_states.Count == 0) return;
            Enter(_states[0], 0f);
        }
        Tick(Time.DeltaTime);
    }

    /// <summary>
    /// Moves the animation on by <paramref name="deltaTime"/> seconds (× the speeds), as a frame does. A disabled
    /// animator driven by this instead keeps step with whatever calls it, such as the physics steps.
    /// </summary>
    public void Tick(float deltaTime)
    {
        if (_current is null) return;
        Advance(deltaTime * Speed * _current.Speed);
        TakeTransition();
    }

    private void Enter(AnimatorState s, float time)
    {
        _current = s;
        _time = Math.Clamp(time, 0f, s.Clip.Loop ? float.MaxValue : s.Clip.Length);
        _endReached = false;
        s.Clip.Sample(GameObject, SampleTime);
    }

    private float SampleTime
    {
        get
        {
            float len = _current!.Clip.Length;
            return _current.Clip.Loop && len > 0f ? _time % len : _time;
        }
    }

    private void Advance(float dt)
    {
        var clip = _current!.Clip;
        float len = clip.Length;
        if (dt > 0f)
        {
            if (clip.Loop && len > 0f)
            {
                float from = _time % len, to = from + dt;
                while (to >= len)
                {
                    FireEvents(from, len, true);
                    from = 0f;
                    to -= len;
                    if (_current?.Clip != clip) return;
                }
                FireEvents(from, to, false);
                _time += dt;
            }
            else
            {
                float from = _time;
                _time = Math.Min(_time + dt, len);
                FireEvents(from, _time, !_endReached && _time >= len);
                if (_time >= len) _endReached = true;
            }
        }
        if (_current?.Clip == clip) clip.Sample(GameObject, SampleTime);
    }

    /// <summary>Fires the events in [from, to), and also those at <paramref name="to"/> when the clip ends there.</summary>
    private void FireEvents(float from, float to, bool includeEnd)
    {
        var clip = _current!.Clip;
        // Copied only when one is due, since an event may change the clip's list; most frames fire none.
        bool due = false;
        foreach (var e in clip.Events)
            due |= e.Time >= from && (e.Time < to || (includeEnd && e.Time <= to));
        if (!due) return;
        foreach (var e in clip.Events.ToArray())
        {
            if (e.Time >= from && (e.Time < to || (includeEnd && e.Time <= to)))
            {
                AnimationEventDispatcher.Dispatch(GameObject, e);
                // An event that plays another state ends this clip's round.
                if (_current?.Clip != clip) return;
            }
        }
    }

    private void TakeTransition()
    {
        foreach (var t in _transitions)
        {
            if (t.From is not null ? t.From != _current!.Name : t.To == _current!.Name) continue;
            if (t.HasExitTime && NormalizedTime < 1f) continue;
            if (!AllHold(t.Conditions)) continue;
            foreach (var c in t.Conditions)
                if (IndexOf(c.Parameter) is var i and >= 0 && _parameters[i].Type == AnimatorParameterType.Trigger)
                    _parameters[i] = _parameters[i] with { Value = 0f };
            Enter(FindState(t.To)!, 0f);
            return;
        }
    }

    // Plain loops: these run for every animator every frame, and a lambda over the name would be garbage each time.
    private bool AllHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(Get(conditions[i].Parameter))) return false;
        return true;
    }

    private AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _parameters.Count; i++)
            if (_parameters[i].Name == name) return i;
        return -1;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        int i = IndexOf(name);
        if (i < 0) _parameters.Add(new AnimatorParameter(name, type, value));
        else _parameters[i] = _parameters[i] with { Value = value };
    }

    private float Get(string name)
    {
        int i = IndexOf(name);
        return i < 0 ? 0f : _parameters[i].Value;
    }
}
